using System.Globalization;
using Microsoft.Data.Sqlite;
using Quendrix.Engine.Diagnostics;
using SQLitePCL;

namespace Quendrix.Engine;

/// <summary>
/// The game's progress: typed Int, Float and String entries by text key, kept in memory and written to one
/// SQLite file on <see cref="Save"/>. A missing key (or one stored with another kind) reads as the default.
/// Not thread-safe: the game reads and writes it from the main loop only.
/// </summary>
/// <remarks>
/// A save never waits for another program's lock: it tries once, and when the file is busy the changes stay
/// pending and <see cref="RetryPending"/> (called every frame by the runtime) tries again a little later.
/// Only <see cref="Dispose"/> waits, a bounded time, and then names the keys it could not save.
/// </remarks>
/// <remarks>
/// File layout, readable with the sqlite3 shell: one table <c>prefs(key TEXT PRIMARY KEY, kind TEXT, value)</c>.
/// kind is 'int', 'float' or 'string'. An int is stored as INTEGER, a string as TEXT, and a float as the TEXT of
/// its shortest round-trip form ("0.003", "-0", "NaN", "Infinity"): exact for every 32-bit value, NaN included,
/// which SQLite would turn into NULL as a REAL. A float a tool wrote as a REAL or INTEGER is read too.
/// </remarks>
public sealed partial class PreferencesStore : IDisposable
{
    const string KindInt = "int";
    const string KindFloat = "float";
    const string KindString = "string";

    // SQLite's primary result codes for another connection's lock: the file is fine, only not free now.
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;

    // A save on the frame's thread tries the lock once; one that finds it taken is tried again this many
    // frames later (about half a second), so a held lock costs a frame a few microseconds, not a stall.
    const int RetryEveryFrames = 30;

    // How long closing the store waits for another program's lock before it names the keys it could not save.
    const int DefaultExitWaitMilliseconds = 2000;

    // Keys named one by one in a message before the rest are only counted.
    const int KeysNamedInMessages = 20;

    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int value) { Kind = Kind.Int; Int = value; Float = 0f; Text = null; }
        public Entry(float value) { Kind = Kind.Float; Int = 0; Float = value; Text = null; }
        public Entry(string value) { Kind = Kind.String; Int = 0; Float = 0f; Text = value; }

        // Bitwise for floats, so -0 vs 0 and NaN count as what they are.
        public bool SameAs(in Entry other) =>
            Kind == other.Kind && Kind switch
            {
                Kind.Int => Int == other.Int,
                Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
                _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
            };
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // Keys set or deleted since the last save; every other key in memory matches the file.
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    // DeleteAll since the last save: the next save empties the table first.
    bool clearTable;
    SqliteConnection? connection;
    int exitWaitMilliseconds = DefaultExitWaitMilliseconds;
    // The last save found the file locked: RetryPending tries again every RetryEveryFrames frames.
    bool waitingForLock;
    int framesToRetry;
    bool saidBusy;
    bool disposed;

    PreferencesStore(string? filePath) => FilePath = filePath;

    /// <summary>The full path of the store's file; null for an in-memory store (one kept in memory for a locked file keeps its path).</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file found at open was moved; null if the file was fine (or there was none).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// Why a store opened on a file keeps its values in memory only (another program held the file locked
    /// at start-up, so this run must not write over it); null when saves reach the file.
    /// </summary>
    public string? InMemoryReason { get; private set; }

    /// <summary>True while there are writes that have not reached the file.</summary>
    public bool IsDirty => clearTable || changed.Count > 0;

    /// <summary>The last save found the file locked by another program; its changes are still pending.</summary>
    public bool IsWaitingForLock => waitingForLock;

    /// <summary>A store with no file, for tests and the headless host. <see cref="Save"/> only forgets the pending marks.</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/> and loads every entry that reads correctly.
    /// A damaged file (bad rows, damaged pages, a table of another shape) is moved aside (see
    /// <see cref="SetAsidePath"/>) and a fresh file is written with what was read; each dropped key is named
    /// with <see cref="Log.Warning"/>. A file another program holds locked gives a store in memory with what
    /// could be read (see <see cref="InMemoryReason"/>). A place that cannot hold the store (a folder, a link,
    /// a folder that cannot be written) throws <see cref="PreferencesUnavailableException"/>.
    /// </summary>
    public static PreferencesStore Open(string filePath) => Open(filePath, DefaultExitWaitMilliseconds);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreRead, key);
        return entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreRead, key);
        return entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreRead, key);
        return entries.TryGetValue(key, out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreRead, key);
        return entries.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreWrite, key);
        ThrowIfDisposed();
        if (entries.Remove(key)) changed.Add(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        entries.Clear();
        changed.Clear();
        clearTable = true;
    }

    /// <summary>
    /// Writes every changed and deleted key in one transaction, without waiting for another program's lock.
    /// On failure nothing reaches the file and the changes stay pending (<see cref="IsDirty"/>): a busy file is
    /// said once with <see cref="Log.Warning"/> and retried by <see cref="RetryPending"/>; any other failure is
    /// logged with <see cref="Log.Error"/> and retried by the next save.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        TrySave(0);
    }

    /// <summary>
    /// Called once a frame: after a save found the file busy, tries again every <see cref="RetryEveryFrames"/>
    /// frames. Costs nothing when no save is waiting.
    /// </summary>
    public void RetryPending()
    {
        if (!waitingForLock || disposed) return;
        if (--framesToRetry > 0) return;
        TrySave(0);
    }

    // True when nothing is left pending. waitMilliseconds bounds the wait for another program's lock.
    bool TrySave(int waitMilliseconds)
    {
        if (!IsDirty) return true;
        if (connection == null)
        {
            changed.Clear();
            clearTable = false;
            Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.StoreSaved);
            return true;
        }
        try
        {
            if (!WritePending(connection, waitMilliseconds))
            {
                waitingForLock = true;
                framesToRetry = RetryEveryFrames;
                if (!saidBusy)
                    Log.Warning($"Preferences: '{FilePath}' is busy (another program holds a lock on it); the game goes on and saves when it is free ({changed.Count} change(s) waiting).");
                saidBusy = true;
                return false;
            }
            changed.Clear();
            clearTable = false;
            Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.StoreSaved);
            if (waitingForLock) Log.Info($"Preferences: '{FilePath}' is free again; the waiting changes are saved.");
            waitingForLock = false;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            waitingForLock = false;
            Log.Error($"Preferences: could not save to '{FilePath}' ({e.Message}); {changed.Count} change(s) kept for the next save.");
            return false;
        }
    }

    /// <summary>The sorted keys of every entry, for tools and traces.</summary>
    public IReadOnlyList<string> GetKeys()
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    /// <summary>
    /// An entry as the file shows it: kind "int", "float" or "string" and the value as invariant text
    /// (a float in its round-trip form). False for a missing key. For tools and traces; it allocates.
    /// </summary>
    public bool TryGetRaw(string key, out string kind, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(key, out Entry e))
        {
            kind = "";
            text = "";
            return false;
        }
        kind = KindName(e.Kind);
        text = e.Kind switch
        {
            Kind.Int => e.Int.ToString(CultureInfo.InvariantCulture),
            Kind.Float => FloatText(e.Float),
            _ => e.Text!,
        };
        return true;
    }

    /// <summary>
    /// Saves pending writes and closes the file, so an engine shutdown reaches disk. A file another program
    /// holds locked is waited for a bounded time; then the keys that could not be saved are named with
    /// <see cref="Log.Error"/>.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        if (!TrySave(exitWaitMilliseconds) && waitingForLock)
            Log.Error($"Preferences: '{FilePath}' was still busy after waiting {exitWaitMilliseconds / 1000.0:0.#} s at exit; not saved: {PendingText()}.");
        disposed = true;
        Close();
    }

    /// <summary>The pending changes as a message names them: sorted keys, the first few by name.</summary>
    string PendingText()
    {
        var keys = changed.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        string text = NameKeys(keys);
        return clearTable ? "the deletion of every key" + (keys.Length > 0 ? ", then " + text : "") : text;
    }

    static string NameKeys(string[] keys)
    {
        var named = keys.Take(KeysNamedInMessages).Select(static k => "'" + ValueText.Shorten(k) + "'");
        string text = string.Join(", ", named);
        return keys.Length > KeysNamedInMessages ? text + " and " + (keys.Length - KeysNamedInMessages) + " more" : text;
    }

    void Set(string key, in Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        NameUses.Note(NameKind.StoreWrite, key);
        ThrowIfDisposed();
        // Re-setting the same value is common (every frame in some behaviours) and must not dirty the store.
        if (entries.TryGetValue(key, out Entry old) && old.SameAs(value)) return;
        entries[key] = value;
        changed.Add(key);
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    // One transaction; false (and nothing written) when another program holds the lock for longer than
    // waitMilliseconds. The transaction is begun and ended on the native handle: the library's own
    // BeginTransaction retries a busy lock for whole seconds, and a frame cannot wait that long.
    bool WritePending(SqliteConnection c, int waitMilliseconds)
    {
        var db = c.Handle!;
        raw.sqlite3_busy_timeout(db, waitMilliseconds);
        try
        {
            int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
            if (rc is SqliteBusy or SqliteLocked) return false;
            SqliteException.ThrowExceptionForRC(rc, db);
            try
            {
                WriteStatements(c);
                rc = raw.sqlite3_exec(db, "COMMIT");
                if (rc is SqliteBusy or SqliteLocked)
                {
                    raw.sqlite3_exec(db, "ROLLBACK");
                    return false;
                }
                SqliteException.ThrowExceptionForRC(rc, db);
                return true;
            }
            catch
            {
                if (raw.sqlite3_get_autocommit(db) == 0) raw.sqlite3_exec(db, "ROLLBACK");
                throw;
            }
        }
        finally
        {
            raw.sqlite3_busy_timeout(db, 0);
        }
    }

    void WriteStatements(SqliteConnection c)
    {
        if (clearTable)
        {
            using var clear = c.CreateCommand();
            clear.CommandText = "DELETE FROM prefs";
            clear.ExecuteNonQuery();
        }
        using var upsert = c.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        var upValue = upsert.Parameters.Add("$value", SqliteType.Text);

        using var delete = c.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var delKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (string key in changed)
        {
            if (entries.TryGetValue(key, out Entry e))
            {
                upKey.Value = key;
                upKind.Value = KindName(e.Kind);
                switch (e.Kind)
                {
                    case Kind.Int:
                        upValue.SqliteType = SqliteType.Integer;
                        upValue.Value = (long)e.Int;
                        break;
                    case Kind.Float:
                        upValue.SqliteType = SqliteType.Text;
                        upValue.Value = FloatText(e.Float);
                        break;
                    default:
                        upValue.SqliteType = SqliteType.Text;
                        upValue.Value = e.Text!;
                        break;
                }
                upsert.ExecuteNonQuery();
            }
            else if (!clearTable)
            {
                delKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }
    }

    void Close()
    {
        if (connection == null) return;
        CloseAndRelease(connection);
        connection = null;
    }

    static void CloseAndRelease(SqliteConnection c)
    {
        SqliteConnection.ClearPool(c);
        c.Dispose();
    }

    static string KindName(Kind kind) => kind switch
    {
        Kind.Int => KindInt,
        Kind.Float => KindFloat,
        _ => KindString,
    };

    // Shortest text that parses back to the same float; "NaN", "Infinity", "-Infinity" and "-0" included.
    static string FloatText(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
