using System.Globalization;
using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// The data folder's replays/: one recording per window run, named replay-000001.jsonl, replay-000002.jsonl, ...
/// and only the newest <see cref="Kept"/> kept. Links are never followed: a replays/ that is a link is not
/// used, a file name already taken (even by a dangling link) is never opened, and links inside are neither
/// counted nor removed.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    const string Prefix = "replay-";
    const string Extension = ".jsonl";

    /// <summary>
    /// Creates the next replay file and removes the oldest beyond <see cref="Kept"/>. False, after one logged
    /// warning, when it cannot (the run then goes unrecorded).
    /// </summary>
    public static bool TryCreate(string dataDir, out FileStream? stream, out string? path)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        stream = null;
        path = null;
        var dir = Path.Combine(dataDir, FolderName);
        try
        {
            var info = new DirectoryInfo(dir);
            if (info.LinkTarget is not null || (!info.Exists && File.Exists(dir)) || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
            {
                Log.Warning("the replays folder " + dir + " is a link or a file, not a folder: this run is not recorded");
                return false;
            }
            Directory.CreateDirectory(dir);
            int next = 1;
            foreach (var entry in info.EnumerateFileSystemInfos(Prefix + "*" + Extension))
                if (NumberOf(entry.Name) is { } n && n >= next) next = n + 1;
            path = Path.Combine(dir, Prefix + next.ToString("D6", CultureInfo.InvariantCulture) + Extension);
            // CreateNew never opens what is already there, a link included.
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning("could not start a replay in " + dir + " (" + e.Message + "): this run is not recorded");
            return false;
        }
        try
        {
            Prune(new DirectoryInfo(dir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning("could not remove old replays in " + dir + " (" + e.Message + ")");
        }
        return true;
    }

    /// <summary>The replays kept in the folder (plain files only), oldest first.</summary>
    public static List<FileInfo> List(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        var info = new DirectoryInfo(Path.Combine(dataDir, FolderName));
        return info.Exists && info.LinkTarget is null ? Replays(info) : new List<FileInfo>();
    }

    static List<FileInfo> Replays(DirectoryInfo dir) =>
        dir.EnumerateFiles(Prefix + "*" + Extension)
            .Where(static f => f.LinkTarget is null && !f.Attributes.HasFlag(FileAttributes.ReparsePoint) && NumberOf(f.Name) is not null)
            .OrderBy(static f => NumberOf(f.Name))
            .ToList();

    static void Prune(DirectoryInfo dir)
    {
        var replays = Replays(dir);
        for (int i = 0; i < replays.Count - Kept; i++) replays[i].Delete();
    }

    static int? NumberOf(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Extension.Length);
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
