using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quendrix.Engine;

/// <summary>
/// The game's progress: typed Int, Float and String entries by text key, kept in memory and written to one
/// SQLite file on <see cref="Save"/>. A missing key (or one stored with another kind) reads as the default.
/// Not thread-safe: the game reads and writes it from the main loop only.
/// </summary>
/// <remarks>
/// File layout, readable with the sqlite3 shell: one table <c>prefs(key TEXT PRIMARY KEY, kind TEXT, value)</c>.
/// kind is 'int', 'float' or 'string'. An int is stored as INTEGER, a string as TEXT, and a float as the TEXT of
/// its shortest round-trip form ("0.003", "-0", "NaN", "Infinity"): exact for every 32-bit value, NaN included,
/// which SQLite would turn into NULL as a REAL. A float a tool wrote as a REAL or INTEGER is read too.
/// </remarks>
public sealed class PreferencesStore : IDisposable
{
    const string KindInt = "int";
    const string KindFloat = "float";
    const string KindString = "string";

    // SQLite's primary result codes that mean "this file is not a readable database", as opposed to
    // busy, locked, permission or disk errors, which are not the file's fault and must not set it aside.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // How long a command waits for another program's lock before failing. Short, because a save runs on the
    // main loop; a save that gives up is logged and retried by the next one.
    const int DefaultBusyTimeoutSeconds = 5;

    const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value)";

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
    int busyTimeoutSeconds = DefaultBusyTimeoutSeconds;
    bool disposed;

    PreferencesStore(string? filePath) => FilePath = filePath;

    /// <summary>The full path of the store's file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file found at open was moved; null if the file was fine (or there was none).</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True while there are writes that have not reached the file.</summary>
    public bool IsDirty => clearTable || changed.Count > 0;

    /// <summary>A store with no file, for tests and the headless host. <see cref="Save"/> only forgets the pending marks.</summary>
    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/> and loads every entry. A damaged file is
    /// reported with <see cref="Log.Warning"/>, moved aside (see <see cref="SetAsidePath"/>) and replaced by an
    /// empty store. Problems that are not the file's fault (no permission, disk errors, locked by another
    /// process) throw, so a good save is never set aside.
    /// </summary>
    public static PreferencesStore Open(string filePath) => Open(filePath, DefaultBusyTimeoutSeconds);

    internal static PreferencesStore Open(string filePath, int busyTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        string path = Path.GetFullPath(filePath);
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        var store = new PreferencesStore(path) { busyTimeoutSeconds = busyTimeoutSeconds };
        string? damage = store.TryLoad(path);
        if (damage != null)
        {
            store.entries.Clear();
            string aside = SetAside(path);
            store.SetAsidePath = aside;
            Log.Warning($"Preferences file '{path}' is damaged ({damage}); moved it to '{aside}' and started with defaults.");
            damage = store.TryLoad(path);
            if (damage != null)
            {
                store.Close();
                throw new IOException($"Preferences file '{path}' was recreated but still cannot be read: {damage}");
            }
        }
        return store;
    }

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
    /// Writes every changed and deleted key in one transaction. On failure nothing reaches the file, the error
    /// is logged with <see cref="Log.Error"/>, and the changes stay pending (<see cref="IsDirty"/>) for the next save.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (!IsDirty) return;
        if (connection == null)
        {
            changed.Clear();
            clearTable = false;
            Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.StoreSaved);
            return;
        }
        try
        {
            WritePending(connection);
            changed.Clear();
            clearTable = false;
            Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.StoreSaved);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not save to '{FilePath}' ({e.Message}); {changed.Count} change(s) kept for the next save.");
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

    /// <summary>Saves pending writes and closes the file, so an engine shutdown reaches disk.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Save();
        disposed = true;
        Close();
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

    void WritePending(SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        if (clearTable)
        {
            using var clear = c.CreateCommand();
            clear.Transaction = tx;
            clear.CommandText = "DELETE FROM prefs";
            clear.ExecuteNonQuery();
        }
        using var upsert = c.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        var upValue = upsert.Parameters.Add("$value", SqliteType.Text);

        using var delete = c.CreateCommand();
        delete.Transaction = tx;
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
        tx.Commit();
    }

    /// <summary>Opens the file and loads it; returns what is wrong with it, or null when it is a good store.</summary>
    string? TryLoad(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One long-lived connection per store; without pooling, Dispose really closes the file.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        c.Open();
        try
        {
            // A damaged file must be set aside as found: don't fold its -wal into it on close.
            SQLitePCL.raw.sqlite3_db_config(c.Handle!, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out int _);
            string? damage;
            try
            {
                damage = ReadEntries(c);
            }
            catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
            {
                damage = e.Message;
            }
            if (damage != null)
            {
                CloseAndRelease(c);
                return damage;
            }
            SQLitePCL.raw.sqlite3_db_config(c.Handle!, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out int _);
            Prepare(c);
            connection = c;
            return null;
        }
        catch
        {
            CloseAndRelease(c);
            throw;
        }
    }

    // Reads only: nothing is written to the file until it has been found good.
    string? ReadEntries(SqliteConnection c)
    {
        using (var check = c.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            using var r = check.ExecuteReader();
            if (!r.Read()) return "integrity check returned nothing";
            string first = r.GetString(0);
            if (first != "ok") return "integrity check: " + first;
        }

        int tables;
        bool hasPrefs;
        using (var schema = c.CreateCommand())
        {
            schema.CommandText = "SELECT count(*), coalesce(sum(name = 'prefs'), 0) FROM sqlite_schema WHERE type = 'table'";
            using var r = schema.ExecuteReader();
            r.Read();
            tables = r.GetInt32(0);
            hasPrefs = r.GetInt32(1) > 0;
        }
        if (tables == 0) return null; // a new or empty database: Prepare creates the table
        if (!hasPrefs) return "it has no 'prefs' table";

        var columns = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase);
        using (var info = c.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var r = info.ExecuteReader();
            while (r.Read()) columns[r.GetString(0)] = r.GetInt32(1) != 0;
        }
        if (columns.Count != 3 || !columns.ContainsKey("kind") || !columns.ContainsKey("value")
            || !columns.TryGetValue("key", out bool keyIsPrimary) || !keyIsPrimary)
            return "the 'prefs' table does not have the columns key (primary key), kind, value";

        using var select = c.CreateCommand();
        select.CommandText = "SELECT key, kind, value, typeof(value), typeof(key) FROM prefs";
        using var rows = select.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetString(4) != "text") return "a row's key is not text";
            string key = rows.GetString(0);
            string kind = rows.IsDBNull(1) ? "(null)" : rows.GetString(1);
            string type = rows.GetString(3);
            Entry e;
            switch (kind)
            {
                case KindInt:
                    if (type != "integer") return $"key '{key}': int stored as {type}";
                    long l = rows.GetInt64(2);
                    if (l is < int.MinValue or > int.MaxValue) return $"key '{key}': {l} is out of the int range";
                    e = new Entry((int)l);
                    break;
                case KindFloat:
                    if (type == "text")
                    {
                        if (!float.TryParse(rows.GetString(2), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                            return $"key '{key}': '{rows.GetString(2)}' is not a float";
                        e = new Entry(f);
                    }
                    else if (type is "real" or "integer") e = new Entry((float)rows.GetDouble(2));
                    else return $"key '{key}': float stored as {type}";
                    break;
                case KindString:
                    if (type != "text") return $"key '{key}': string stored as {type}";
                    e = new Entry(rows.GetString(2));
                    break;
                default:
                    return $"key '{key}': unknown kind '{kind}'";
            }
            entries[key] = e;
        }
        return null;
    }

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

    /// <summary>Moves the file and its -wal/-shm to the first free "&lt;name&gt;.damaged-&lt;n&gt;"; returns the new path.</summary>
    static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm")) continue;
            try
            {
                // No overwrite: if another process took this name in between, try the next one.
                if (File.Exists(path)) File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside) && File.Exists(path))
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
