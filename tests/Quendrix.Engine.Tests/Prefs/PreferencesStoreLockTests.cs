/*
 * Runs a PreferencesStore against a SQLite file that a second connection has locked, and checks
 * what reaches the disk, what stays pending and what is logged. HoldWriteLock supplies the lock in
 * the write tests, and disposing the connection it returns ends its transaction uncommitted, so
 * the rows are again those the store last saved. The last test locks out readers as well, with its
 * own commands. LogCapture is opened before the store under test, so that every line the store
 * logs is counted.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quendrix.Engine.Tests;

/// <summary>Another program holding the file: the game goes on, saves when it can, and says what it could not save.</summary>
public class PreferencesStoreLockTests
{
    [Fact]
    public void A_save_while_another_program_writes_returns_at_once_says_so_once_and_lands_when_the_lock_is_gone()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using var log = new LogCapture();
        using var store = PreferencesStore.Open(path);
        store.SetInt("cash", 5);
        store.Save();

        // Taken after the first save, so cash = 5 is committed and is what the file must go on
        // showing while the lock is held.
        using (var tool = HoldWriteLock(path))
        {
            store.SetInt("cash", 6);
            var clock = Stopwatch.StartNew();
            store.Save();
            // A second key changes between the two refused saves, so the later write has to carry
            // both and not just what the first attempt held.
            store.SetString("name", "ada");
            store.Save();
            // Not a speed target: the library's own wait for a lock is at least a second a save, so two saves that
            // waited would take two; a frame's save must not wait at all (the margin is for a loaded machine).
            Assert.True(clock.ElapsedMilliseconds < 1500, "two busy saves took " + clock.ElapsedMilliseconds + " ms");
            Assert.True(store.IsWaitingForLock);
            Assert.True(store.IsDirty);
            // With the lock still held, no retry may drop the pending changes, and none may log
            // again: the single warning checked below covers these calls too.
            for (int frame = 0; frame < 100; frame++) store.RetryPending();
            Assert.True(store.IsDirty);
        }
        Assert.Equal(5L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));

        // Save is not called again: RetryPending alone has to write both keys. One successful
        // attempt among the 30 calls is enough, so a retry may skip some frames.
        for (int frame = 0; frame < 30; frame++) store.RetryPending();

        Assert.False(store.IsDirty);
        Assert.False(store.IsWaitingForLock);
        Assert.Equal(6L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));
        Assert.Equal("ada", TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'name'"));
        string busy = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(path, busy);
        Assert.Contains("busy", busy);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [LogsErrors("closing on a file that stays locked names the keys it could not save")]
    [Fact]
    public void Closing_while_the_lock_is_still_held_waits_a_bounded_time_then_names_the_unsaved_keys()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using var log = new LogCapture();
        // Not a using declaration, because Dispose is the step under test and has to run inside
        // the block that holds the lock.
        var store = PreferencesStore.Open(path, exitWaitMilliseconds: 300);
        store.SetInt("cash", 5);
        store.Save();

        using (var tool = HoldWriteLock(path))
        {
            // Set in the order levels, cash, while the error is expected to list 'cash' first: the
            // names do not follow the order of the calls.
            store.SetInt("levels", 4);
            store.SetInt("cash", 6);
            store.Save();
            store.Dispose();
        }

        string error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains("'cash', 'levels'", error);
        // The change to 6 is lost, and the file keeps the 5 of the save made before the lock.
        Assert.Equal(5L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));
    }

    [Fact]
    public async Task Closing_saves_when_the_other_program_lets_go_within_the_wait()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using var log = new LogCapture();
        // Ten seconds is far more than the 200 ms the tool holds on below, so a slow machine still
        // gets the lock released within the wait.
        var store = PreferencesStore.Open(path, exitWaitMilliseconds: 10_000);
        var tool = HoldWriteLock(path);
        store.SetInt("cash", 6);
        store.Save();
        // Shows that the save did meet the lock; otherwise Dispose might have nothing left to wait
        // for.
        Assert.True(store.IsWaitingForLock);

        // Dispose keeps this thread busy while it waits, so the lock has to be let go from another
        // one.
        var release = Task.Run(async () =>
        {
            await Task.Delay(200);
            tool.Dispose();
        });
        store.Dispose();
        await release;

        Assert.Equal(6L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    // How another program can hold the file so that the game cannot even read it.
    [Theory]
    [InlineData("exclusive locking mode")]
    [InlineData("an exclusive transaction on a rollback-journal file")]
    public void A_file_held_exclusively_at_start_plays_on_what_it_holds_in_memory_and_is_never_written_or_set_aside(string how)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("cash", 5);
            store.SetString("name", "ada");
        }
        // The word "rollback" in the case's text picks the setup here and the lock below, so
        // rewording the case can change what is tested. The switch must come before the bytes are
        // read, as the journal mode is recorded in the database file itself.
        if (how.Contains("rollback")) TempStoreDir.Exec(path, "PRAGMA journal_mode = DELETE");
        byte[] before = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var tool = TempStoreDir.Raw(path))
        using (var cmd = tool.CreateCommand())
        {
            // In WAL mode an exclusive transaction still lets others read, so that case uses
            // exclusive locking mode, which keeps its locks even after COMMIT. On a
            // rollback-journal file BEGIN EXCLUSIVE is enough, and its transaction stays open
            // until the connection closes.
            cmd.CommandText = how.Contains("rollback")
                ? "BEGIN EXCLUSIVE; SELECT count(*) FROM prefs"
                : "PRAGMA locking_mode = EXCLUSIVE; BEGIN IMMEDIATE; SELECT count(*) FROM prefs; COMMIT";
            cmd.ExecuteNonQuery();

            using var store = PreferencesStore.Open(path);
            Assert.NotNull(store.InMemoryReason);
            Assert.Equal(5, store.GetInt("cash"));
            Assert.Equal("ada", store.GetString("name"));
            // Save clears the pending mark although the 50 goes nowhere; the byte comparison at
            // the end shows that the file did not take it.
            store.SetInt("cash", 50);
            store.Save();
            Assert.False(store.IsDirty);
        }

        string warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains("in memory", warning);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Root, "*.damaged-*"));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    /// <summary>A second connection in the middle of a write transaction, as a tool or a second game would be.</summary>
    static SqliteConnection HoldWriteLock(string path)
    {
        // The prefs table must already exist, so a store has to have opened the path first.
        // IMMEDIATE takes the write lock at BEGIN instead of at the first write. The caller owns
        // the connection and frees the lock by disposing it.
        var tool = TempStoreDir.Raw(path);
        using var cmd = tool.CreateCommand();
        cmd.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO prefs VALUES ('tool', 'int', 1)";
        cmd.ExecuteNonQuery();
        return tool;
    }
}
