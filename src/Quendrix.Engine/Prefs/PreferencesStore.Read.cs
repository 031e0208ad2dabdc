using System.Globalization;
using Microsoft.Data.Sqlite;
using Quendrix.Engine.Diagnostics;

namespace Quendrix.Engine;

// Reading a file row by row, keeping every row that reads correctly, even from a damaged file.
public sealed partial class PreferencesStore
{
    // SQLite's primary result codes that mean "this file is not a readable database", as opposed to
    // busy, locked, permission or disk errors, which are not the file's fault and must not set it aside.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // Damaged stretches a read steps over before it gives up on the rest of the table.
    const int MaxSkips = 1000;

    /// <summary>What one read of a file found.</summary>
    sealed class Reading
    {
        public readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
        readonly List<string> dropped = new();
        readonly HashSet<string> droppedKeys = new(StringComparer.Ordinal);

        /// <summary>The first thing wrong with the file as a whole; null for a good store.</summary>
        public string? Damage;

        /// <summary>Rows were stepped over on damaged pages, and not all of their keys are known.</summary>
        public bool UnknownRowsLost;

        public int DroppedCount => dropped.Count;

        public void Drop(string key, string why)
        {
            Damage ??= "rows that do not read as entries";
            if (droppedKeys.Add(key)) dropped.Add("'" + ValueText.Shorten(key) + "': " + why);
        }

        public bool IsDropped(string key) => droppedKeys.Contains(key);

        /// <summary>One line per dropped key, the first <paramref name="max"/> of them, then a count of the rest.</summary>
        public IEnumerable<string> DroppedLines(int max)
        {
            foreach (string line in dropped.Take(max)) yield return line;
            if (dropped.Count > max) yield return "and " + (dropped.Count - max) + " more keys";
            if (UnknownRowsLost) yield return "rows on damaged pages whose keys cannot be read";
        }
    }

    // Reads only: nothing is written to the file until it has been found good.
    static Reading Read(SqliteConnection c)
    {
        var r = new Reading();
        // Lets the schema load from a file whose header counts pages it no longer has (a cut file), so the
        // rows still on its pages can be read. Reads only; it is off again before anything is written.
        using var tolerant = c.CreateCommand();
        tolerant.CommandText = "PRAGMA writable_schema = ON";
        tolerant.ExecuteNonQuery();
        try
        {
            ReadChecked(c, r);
        }
        finally
        {
            tolerant.CommandText = "PRAGMA writable_schema = OFF";
            tolerant.ExecuteNonQuery();
        }
        return r;
    }

    static void ReadChecked(SqliteConnection c, Reading r)
    {
        try
        {
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check(1)";
                string first = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
                if (first != "ok") r.Damage = "its integrity check fails: " + OneLine(first);
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            r.Damage = e.Message.TrimEnd('.');
        }
        try
        {
            ReadTable(c, r);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            r.Damage ??= e.Message.TrimEnd('.');
        }
    }

    static void ReadTable(SqliteConnection c, Reading r)
    {
        int tables;
        bool hasPrefs;
        using (var schema = c.CreateCommand())
        {
            schema.CommandText = "SELECT count(*), coalesce(sum(name = 'prefs'), 0) FROM sqlite_schema WHERE type = 'table'";
            using var s = schema.ExecuteReader();
            s.Read();
            tables = s.GetInt32(0);
            hasPrefs = s.GetInt32(1) > 0;
        }
        if (tables == 0) return; // a new or empty database: Prepare creates the table
        if (!hasPrefs)
        {
            r.Damage ??= "it has no 'prefs' table";
            return;
        }

        var columns = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase);
        using (var info = c.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var s = info.ExecuteReader();
            while (s.Read()) columns[s.GetString(0)] = s.GetInt32(1) != 0;
        }
        foreach (string needed in new[] { "key", "kind", "value" })
        {
            if (columns.ContainsKey(needed)) continue;
            r.Damage ??= "the 'prefs' table has no '" + needed + "' column";
            return;
        }
        // Another shape (extra columns, key not the primary key) still reads; the rebuilt file has ours.
        if (columns.Count != 3 || !columns["key"])
            r.Damage ??= "the 'prefs' table is not (key primary key, kind, value)";

        ReadRows(c, r);
        if (r.UnknownRowsLost) NameLostKeys(c, r);
    }

    /// <summary>Every row in rowid order; a damaged stretch is stepped over and the read goes on after it.</summary>
    static void ReadRows(SqliteConnection c, Reading r)
    {
        using var select = c.CreateCommand();
        select.CommandText = "SELECT rowid, key, kind, value, typeof(value), typeof(key) FROM prefs WHERE rowid >= $from ORDER BY rowid";
        var from = select.Parameters.Add("$from", SqliteType.Integer);
        long next = long.MinValue;
        for (int skips = 0; skips <= MaxSkips; skips++)
        {
            try
            {
                from.Value = next;
                using var rows = select.ExecuteReader();
                while (rows.Read())
                {
                    long rowid = rows.GetInt64(0);
                    TakeRow(rows, r);
                    if (rowid == long.MaxValue) return;
                    next = rowid + 1;
                }
                return;
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                r.Damage ??= "damaged pages";
                r.UnknownRowsLost = true;
                if (!SkipDamage(c, ref next)) return;
            }
        }
    }

    /// <summary>
    /// The first rowid after <paramref name="next"/> from which a read works again: steps out in growing strides
    /// until a seek lands past the damage, then halves back to where it ends. False when nothing after it reads.
    /// </summary>
    static bool SkipDamage(SqliteConnection c, ref long next)
    {
        using var probe = c.CreateCommand();
        probe.CommandText = "SELECT rowid, key, kind, value FROM prefs WHERE rowid >= $from ORDER BY rowid LIMIT 1";
        var from = probe.Parameters.Add("$from", SqliteType.Integer);
        bool Reads(long at)
        {
            from.Value = at;
            try
            {
                using var p = probe.ExecuteReader();
                if (p.Read())
                    for (int i = 0; i < p.FieldCount; i++) p.GetValue(i);
                return true;
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                return false;
            }
        }

        long bad = next, good;
        for (long stride = 1; ; stride = stride > long.MaxValue / 2 ? long.MaxValue : stride * 2)
        {
            long at = bad > long.MaxValue - stride ? long.MaxValue : bad + stride;
            if (at == bad) return false;
            if (Reads(at))
            {
                good = at;
                break;
            }
            bad = at;
        }
        while (good - bad > 1)
        {
            long mid = bad + (good - bad) / 2;
            if (Reads(mid)) good = mid;
            else bad = mid;
        }
        next = good;
        return true;
    }

    /// <summary>Keys the key index still knows whose rows could not be read: each is named as lost.</summary>
    static void NameLostKeys(SqliteConnection c, Reading r)
    {
        using var keys = c.CreateCommand();
        keys.CommandText = "SELECT key FROM prefs INDEXED BY sqlite_autoindex_prefs_1 WHERE typeof(key) = 'text' ORDER BY key";
        try
        {
            using var k = keys.ExecuteReader();
            while (k.Read())
            {
                string key = k.GetString(0);
                if (!r.Entries.ContainsKey(key) && !r.IsDropped(key)) r.Drop(key, "its row is on a damaged page");
            }
            r.UnknownRowsLost = false;
        }
        catch (SqliteException)
        {
            // No key index, or it is damaged too: the lost rows stay unnamed.
        }
    }

    static void TakeRow(SqliteDataReader rows, Reading r)
    {
        string keyType = rows.GetString(5);
        if (keyType != "text")
        {
            r.Drop(keyType switch
            {
                "null" => "(null)",
                "blob" => "x'" + Convert.ToHexString((byte[])rows.GetValue(1)).ToLowerInvariant() + "'",
                _ => Convert.ToString(rows.GetValue(1), CultureInfo.InvariantCulture) ?? "?",
            }, "its key is " + keyType + ", not text");
            return;
        }
        string key = rows.GetString(1);
        if (r.Entries.ContainsKey(key) || r.IsDropped(key))
        {
            r.Drop(key, "a second row for the same key");
            return;
        }
        string? kind = rows.IsDBNull(2) ? null : rows.GetString(2);
        string type = rows.GetString(4);
        string? why = null;
        Entry e = default;
        switch (kind)
        {
            case KindInt:
                if (type != "integer") why = "int stored as " + type + Shown(rows);
                else if (rows.GetInt64(3) is var l && l is < int.MinValue or > int.MaxValue) why = l + " is out of the int range";
                else e = new Entry(rows.GetInt32(3));
                break;
            case KindFloat:
                if (type == "text")
                {
                    if (float.TryParse(rows.GetString(3), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) e = new Entry(f);
                    else why = "float stored as text" + Shown(rows) + " that is not a number";
                }
                else if (type is "real" or "integer") e = new Entry((float)rows.GetDouble(3));
                else why = "float stored as " + type;
                break;
            case KindString:
                if (type != "text") why = "string stored as " + type + Shown(rows);
                else e = new Entry(rows.GetString(3));
                break;
            default:
                why = kind == null ? "it has no kind" : "unknown kind '" + ValueText.Shorten(kind) + "'";
                break;
        }
        if (why != null) r.Drop(key, why);
        else r.Entries[key] = e;
    }

    // The stored value as a message shows it: " 'abc'", or nothing for NULL and blobs.
    static string Shown(SqliteDataReader rows) => rows.GetString(4) is "null" or "blob"
        ? ""
        : " '" + ValueText.Shorten(Convert.ToString(rows.GetValue(3), CultureInfo.InvariantCulture) ?? "") + "'";

    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    static string OneLine(string text) => ValueText.Shorten(string.Join(" ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)), 120);
}
