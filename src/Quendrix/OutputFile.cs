namespace Quendrix;

/// <summary>How the program creates the files a run writes (trace, events): replaced if there, readable while written.</summary>
internal static class OutputFile
{
    public static FileStream Create(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
}
