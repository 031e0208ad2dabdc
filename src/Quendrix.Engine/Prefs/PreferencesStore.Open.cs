using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quendrix.Engine;

// Opening the file: where it may live, what to do when it is damaged or held by another program.
public sealed partial class PreferencesStore
{
    // How long opening waits for another program's lock before playing on in memory (the library counts whole seconds).
    const int OpenBusyTimeoutSeconds = 1;

    const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value)";

    internal static PreferencesStore Open(string filePath, int exitWaitMilliseconds)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        string path = Path.GetFullPath(filePath);
        CheckPlace(path);

        var store = new PreferencesStore(path) { exitWaitMilliseconds = exitWaitMilliseconds };
        Reading? found = null;
        SqliteConnection? c = null;
        try
        {
            c = Connect(path, SqliteOpenMode.ReadWriteCreate);
            // A damaged file must be set aside as found: don't fold its -wal into it on close.
            raw.sqlite3_db_config(c.Handle!, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out int _);
            found = Read(c);
            if (found.Damage == null)
            {
                raw.sqlite3_db_config(c.Handle!, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out int _);
                Prepare(c);
                store.connection = c;
                store.Take(found);
                return store;
            }
            CloseAndRelease(c);
            c = null;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            if (c != null) CloseAndRelease(c);
            return InMemoryWhileLocked(path, found);
        }
        catch (SqliteException e)
        {
            if (c != null) CloseAndRelease(c);
            throw Unavailable(path, e);
        }
        catch
        {
            if (c != null) CloseAndRelease(c);
            throw;
        }
        return Rebuild(store, found);
    }

    /// <summary>Moves the damaged file aside, then writes what was read from it to a fresh file in one save.</summary>
    static PreferencesStore Rebuild(PreferencesStore store, Reading found)
    {
        string path = store.FilePath!;
        string aside = SetAside(path);
        store.SetAsidePath = aside;
        var c = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Reading fresh = Read(c);
            if (fresh.Damage != null)
                throw new PreferencesUnavailableException(path, "it was recreated after damage but still cannot be read: " + fresh.Damage);
            Prepare(c);
        }
        catch (SqliteException e)
        {
            CloseAndRelease(c);
            throw Unavailable(path, e);
        }
        catch
        {
            CloseAndRelease(c);
            throw;
        }
        store.connection = c;
        store.Take(found);
        foreach (string key in store.entries.Keys) store.changed.Add(key);

        Log.Warning($"Preferences file '{path}' is damaged ({found.Damage}); kept {found.Entries.Count} entries, " +
                    $"dropped {found.DroppedCount}; the damaged file is kept as '{aside}'.");
        foreach (string line in found.DroppedLines(KeysNamedInMessages)) Log.Warning("Preferences: dropped " + line);
        store.TrySave(0);
        return store;
    }

    void Take(Reading found)
    {
        foreach (var (key, entry) in found.Entries) entries[key] = entry;
    }

    /// <summary>
    /// Another program holds the file: play on what can be read from it (without taking a lock), in memory, and
    /// write nothing, as this run cannot know what that program makes of the file meanwhile.
    /// </summary>
    static PreferencesStore InMemoryWhileLocked(string path, Reading? found)
    {
        found ??= ReadUnlocked(path);
        var store = new PreferencesStore(path);
        if (found != null) store.Take(found);
        int n = store.entries.Count;
        store.InMemoryReason = "another program holds it locked";
        Log.Warning($"Preferences: '{path}' is locked by another program; playing on " +
                    (n > 0 ? $"the {n} entries read from it" : "defaults") + ", kept in memory: nothing of this run will be saved.");
        return store;
    }

    // The file read as it is on disk, taking no lock (it may be a moment out of date); null when it cannot be read.
    static Reading? ReadUnlocked(string path)
    {
        try
        {
            using var c = Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
            Reading r = Read(c);
            SqliteConnection.ClearPool(c);
            return r;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // One long-lived connection per store; without pooling, Dispose really closes the file.
            Pooling = false,
            DefaultTimeout = OpenBusyTimeoutSeconds,
        }.ToString());
        try
        {
            c.Open();
        }
        catch
        {
            c.Dispose();
            throw;
        }
        return c;
    }

    static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    static void Prepare(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        // WAL keeps a crash mid-save from touching the last good save. synchronous=FULL (set per connection)
        // syncs the WAL on every commit, so a save that returned survives a power cut too; NORMAL could lose
        // the newest saves there. Saves are rare and small (about a millisecond), so FULL costs nothing felt.
        cmd.CommandText = "PRAGMA journal_mode=WAL";
        string mode = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Preferences: '{c.DataSource}' could not switch to WAL (journal mode is '{mode}').");
        cmd.CommandText = "PRAGMA synchronous=FULL";
        cmd.ExecuteNonQuery();
        cmd.CommandText = CreateTableSql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The folder is made; the store's files must be plain files or absent. Links are never followed: a link
    /// in the data folder would make every save write wherever it points.
    /// </summary>
    static void CheckPlace(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesUnavailableException(path, "the folder " + dir + " cannot be made (" + Reason(e) + ")");
        }
        if (Directory.Exists(path)) throw new PreferencesUnavailableException(path, "it is a folder");
        foreach (string file in new[] { path, path + "-wal", path + "-shm" })
        {
            if (LinkTarget(file) is { } target)
                throw new PreferencesUnavailableException(path, (file == path ? "it" : file) + " is a link (to " + target + "); the game does not follow links for its save");
        }
    }

    /// <summary>Where <paramref name="path"/> points when it is a symbolic link (dangling or not); null otherwise.</summary>
    internal static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A failure to open or prepare the file, said with what is wrong with the place it lives in.</summary>
    static PreferencesUnavailableException Unavailable(string path, SqliteException e)
    {
        string dir = Path.GetDirectoryName(path)!;
        string? reason = null;
        try
        {
            // Opening the folder for a new file and the store for writing is what SQLite needs; the first that fails says why.
            using (new FileStream(Path.Combine(dir, ".quendrix-write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)),
                       FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            reason = "the folder " + dir + " cannot be written (" + Reason(io) + ")";
        }
        if (reason == null && File.Exists(path))
        {
            try
            {
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                reason = "it cannot be opened for writing (" + Reason(io) + ")";
            }
        }
        return new PreferencesUnavailableException(path, reason ?? "SQLite cannot use it (" + e.Message.TrimEnd('.') + ")", e);
    }

    static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');

    /// <summary>Moves the file and its -wal/-shm to the first free "&lt;name&gt;.damaged-&lt;n&gt;"; returns the new path.</summary>
    static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (Taken(aside) || Taken(aside + "-wal") || Taken(aside + "-shm")) continue;
            try
            {
                // No overwrite: if another process took this name in between, try the next one.
                if (File.Exists(path)) File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (Taken(aside) && File.Exists(path))
            {
                continue;
            }
            // The WAL holds the newest commits of that file, so it goes along under the name SQLite expects.
            foreach (string suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: false);
            }
            return aside;
        }
    }

    // A name is taken by a file, a folder or a link (dangling ones too).
    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || LinkTarget(path) != null;
}
