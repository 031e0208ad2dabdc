/*
 * Gives a test its own uniquely named folder and lets it inspect a database there over plain
 * SQLite connections: Scalar and Exec each open one through Raw for a single command and close it
 * again, and Dispose deletes the folder.
 */
using Microsoft.Data.Sqlite;

namespace Quendrix.Engine.Tests;

/// <summary>A temporary folder for store files, removed at the end of the test.</summary>
sealed class TempStoreDir : IDisposable
{
    public TempStoreDir()
    {
        Root = Path.Combine(Path.GetTempPath(), "quendrix-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string File(string name = "prefs.db") => Path.Combine(Root, name);

    /// <summary>A second, independent connection: what a tool or the sqlite3 shell would see.</summary>
    public static SqliteConnection Raw(string path)
    {
        // Without pooling, disposing the connection really closes the file, so it cannot hold up
        // deletion of the folder.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static object? Scalar(string path, string sql, params (string name, object value)[] args)
    {
        using var c = Raw(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd.ExecuteScalar();
    }

    public static void Exec(string path, string sql)
    {
        using var c = Raw(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite returns count(*) as a boxed long, so the cast must be to long; unboxing to int would
    /// throw.
    /// </summary>
    public static long RowCount(string path) => (long)Scalar(path, "SELECT count(*) FROM prefs")!;

    public void Dispose()
    {
        // Pooled connections keep their files open after disposal, which can block the delete.
        SqliteConnection.ClearAllPools();
        // A folder still in use is left behind rather than failing the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
