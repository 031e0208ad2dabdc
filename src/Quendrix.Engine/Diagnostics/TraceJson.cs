using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// Writes a traced value as JSON without boxing it: numbers, bools, strings, vectors as [x, y, ...] lists,
/// enums by name, scene objects by name (null once destroyed). A number that is not finite is written as the
/// string "NaN", "Infinity" or "-Infinity", since JSON has no number for it.
/// </summary>
public static class TraceJson
{
    public static void Write(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(NonFinite(v));
    }

    public static void Write(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(NonFinite(v));
    }

    public static void Write(Utf8JsonWriter w, int v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, long v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, uint v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, ulong v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, short v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, ushort v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, byte v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, sbyte v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, decimal v) => w.WriteNumberValue(v);
    public static void Write(Utf8JsonWriter w, bool v) => w.WriteBooleanValue(v);

    public static void Write(Utf8JsonWriter w, string? v)
    {
        if (v is null) w.WriteNullValue();
        else w.WriteStringValue(v);
    }

    public static void Write(Utf8JsonWriter w, Vector2 v)
    {
        w.WriteStartArray();
        Write(w, v.X);
        Write(w, v.Y);
        w.WriteEndArray();
    }

    public static void Write(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        Write(w, v.X);
        Write(w, v.Y);
        Write(w, v.Z);
        w.WriteEndArray();
    }

    public static void Write(Utf8JsonWriter w, Vector4 v)
    {
        w.WriteStartArray();
        Write(w, v.X);
        Write(w, v.Y);
        Write(w, v.Z);
        Write(w, v.W);
        w.WriteEndArray();
    }

    public static void Write(Utf8JsonWriter w, Quaternion v)
    {
        w.WriteStartArray();
        Write(w, v.X);
        Write(w, v.Y);
        Write(w, v.Z);
        Write(w, v.W);
        w.WriteEndArray();
    }

    /// <summary>A scene object by its name; null when missing or destroyed.</summary>
    public static void Write(Utf8JsonWriter w, Object? v)
    {
        if (v is null || v.IsDestroyed) w.WriteNullValue();
        else w.WriteStringValue(v.name);
    }

    public static void WriteEnum<T>(Utf8JsonWriter w, T v) where T : struct, Enum => w.WriteStringValue(EnumText<T>.Of(v));

    /// <summary>Any value, boxed (prefs entries, values of types without their own writer).</summary>
    public static void WriteObject(Utf8JsonWriter w, object? v)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case float f: Write(w, f); break;
            case double d: Write(w, d); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case Vector2 v2: Write(w, v2); break;
            case Vector3 v3: Write(w, v3); break;
            case Vector4 v4: Write(w, v4); break;
            case Quaternion q: Write(w, q); break;
            case Object o: Write(w, o); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case DateTime date: w.WriteStringValue(Dates.FormatOption(date)); break;
            case IConvertible c when c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal:
                w.WriteNumberValue(c.ToDecimal(CultureInfo.InvariantCulture));
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteObject(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(v.ToString()); break;
        }
    }

    /// <summary>A list or an array as a JSON array, each element through the writer of its type (no boxing).</summary>
    public static void WriteList<T>(Utf8JsonWriter w, IReadOnlyList<T>? list)
    {
        if (list is null)
        {
            w.WriteNullValue();
            return;
        }
        var write = ElementWriter<T>.Write;
        w.WriteStartArray();
        for (int i = 0; i < list.Count; i++) write(w, list[i]);
        w.WriteEndArray();
    }

    /// <summary>
    /// The writer for values of a type: one of the overloads above, <see cref="WriteList{T}"/> for lists and
    /// arrays, or <see cref="WriteObject"/> for the rest.
    /// </summary>
    public static MethodInfo WriterFor(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsEnum) return typeof(TraceJson).GetMethod(nameof(WriteEnum))!.MakeGenericMethod(type);
        var exact = typeof(TraceJson).GetMethod(nameof(Write), BindingFlags.Public | BindingFlags.Static, new[] { typeof(Utf8JsonWriter), type });
        if (exact is not null && exact.GetParameters()[1].ParameterType == type) return exact;
        if (typeof(Object).IsAssignableFrom(type)) return typeof(TraceJson).GetMethod(nameof(Write), new[] { typeof(Utf8JsonWriter), typeof(Object) })!;
        if (ListElementType(type) is { } element) return typeof(TraceJson).GetMethod(nameof(WriteList))!.MakeGenericMethod(element);
        return typeof(TraceJson).GetMethod(nameof(WriteObject))!;
    }

    /// <summary>T when the type is, or implements, IReadOnlyList&lt;T&gt; (arrays and lists); else null.</summary>
    static Type? ListElementType(Type type)
    {
        if (type == typeof(string)) return null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)) return type.GetGenericArguments()[0];
        var lists = type.GetInterfaces().Where(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)).ToArray();
        return lists.Length == 1 ? lists[0].GetGenericArguments()[0] : null;
    }

    /// <summary>The writer of one element type, compiled once.</summary>
    static class ElementWriter<T>
    {
        public static readonly Action<Utf8JsonWriter, T> Write = Make();

        static Action<Utf8JsonWriter, T> Make()
        {
            var method = WriterFor(typeof(T));
            var w = Expression.Parameter(typeof(Utf8JsonWriter), "w");
            var v = Expression.Parameter(typeof(T), "v");
            var argType = method.GetParameters()[1].ParameterType;
            Expression arg = argType == typeof(T) ? v : Expression.Convert(v, argType);
            return Expression.Lambda<Action<Utf8JsonWriter, T>>(Expression.Call(method, w, arg), w, v).Compile();
        }
    }

    static string NonFinite(double v) => double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity";
}
