namespace Quendrix.Engine.Diagnostics;

/// <summary>Enum names, made once per value so tracing an enum does not allocate every frame.</summary>
internal static class EnumText<T> where T : struct, Enum
{
    static readonly Dictionary<T, string> Names = new();

    public static string Of(T v)
    {
        lock (Names)
        {
            if (!Names.TryGetValue(v, out var s)) Names[v] = s = v.ToString();
            return s;
        }
    }
}
