namespace Quendrix.Engine;

/// <summary>The place the store's file should be cannot hold it (a folder, a link, a folder that cannot be written).</summary>
public sealed class PreferencesUnavailableException : IOException
{
    public PreferencesUnavailableException(string path, string reason, Exception? inner = null)
        : base("the preferences file " + path + " cannot be used: " + reason, inner)
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }
    public string Reason { get; }
}
