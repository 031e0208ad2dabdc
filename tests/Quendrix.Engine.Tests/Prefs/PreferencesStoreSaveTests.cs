/*
 * Checks when a PreferencesStore moves its changes from memory to its SQLite file, by comparing
 * what the store answers with what TempStoreDir reads from the same path. Sets and deletes change
 * memory and mark the store dirty; Save, or Dispose at the end, writes them together, and a failed
 * save leaves them pending. Several tests then reopen the file, or a copy of it, to show what a
 * later run would find. Stores made by InMemory follow the same dirty rules without a file.
 */
namespace Quendrix.Engine.Tests;

/// <summary>When writes reach the file, and that they reach it all at once.</summary>
public class PreferencesStoreSaveTests
{
    [Fact]
    public void New_file_is_one_prefs_table_in_wal_mode_readable_by_another_connection()
    {
        using var dir = new TempStoreDir();
        string path = Path.Combine(dir.Root, "saves", "player", "prefs.db"); // folders made on open
        using var store = PreferencesStore.Open(path);
        Assert.Equal(path, store.FilePath);
        Assert.Null(store.SetAsidePath);
        store.SetInt("cash", 1200);
        store.SetFloat("vol", 0.003f);
        store.SetString("level2Unlocked", "true");
        store.Save();

        // group_concat joins all table names, so a second table would show up as a longer string.
        Assert.Equal("prefs", TempStoreDir.Scalar(path, "SELECT group_concat(name) FROM sqlite_schema WHERE type = 'table'"));
        Assert.Equal("wal", TempStoreDir.Scalar(path, "PRAGMA journal_mode"));
        // Each row reads key=kind:value:storage type. The float is kept as the text 0.003, whereas
        // 0.003f widened to a double would be about 0.003000000026. The inner ORDER BY puts cash,
        // level2Unlocked and vol in a fixed order for the comparison.
        Assert.Equal("cash=int:1200:integer|level2Unlocked=string:true:text|vol=float:0.003:text",
            TempStoreDir.Scalar(path, "SELECT group_concat(key || '=' || kind || ':' || value || ':' || typeof(value), '|') " +
                                      "FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    [Fact]
    public void Sets_and_deletes_reach_the_file_only_on_save()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using var store = PreferencesStore.Open(path);
        Assert.False(store.IsDirty);

        store.SetInt("cash", 5);
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("cash"));
        Assert.Equal(0L, TempStoreDir.RowCount(path));

        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(5L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));

        // Set and then deleted before any save: the delete wins, the file keeps its old 5 until
        // Save, and the 6 never gets there.
        store.SetInt("cash", 6);
        store.DeleteKey("cash");
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("cash"));
        Assert.Equal(5L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));

        store.Save();
        Assert.Equal(0L, TempStoreDir.RowCount(path));
    }

    [Fact]
    public void Setting_the_value_already_held_does_not_dirty_the_store_but_negative_zero_is_a_change()
    {
        using var store = PreferencesStore.InMemory();
        store.SetInt("cash", 5);
        store.SetFloat("f", 0f);
        // NaN is not equal to itself under ==, so a plain comparison would take setting it again
        // for a change.
        store.SetFloat("nan", float.NaN);
        store.Save();

        store.SetInt("cash", 5);
        store.SetFloat("nan", float.NaN);
        // Deleting a key that is not there changes nothing, so it must not leave anything to save.
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);

        // 0f == -0f is true, so the store has to tell the two apart by more than ==, and must hand
        // the sign back.
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
        Assert.True(float.IsNegative(store.GetFloat("f")));
    }

    [LogsErrors("the test refuses a save to show nothing is half-written")]
    [Fact]
    public void One_save_writes_all_changes_or_none()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using var log = new LogCapture();
        using var store = PreferencesStore.Open(path);
        store.SetInt("old", 1);
        store.SetInt("gone", 1);
        store.Save();

        // A tool's trigger refuses one key, so the save fails part-way through its writes.
        TempStoreDir.Exec(path, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'refused' " +
                                "BEGIN SELECT RAISE(ABORT, 'refused by test'); END");
        // The batch mixes an overwrite, a delete and 21 new keys, so a partial write of any kind
        // would show in the rows read back below.
        store.SetInt("old", 2);
        store.DeleteKey("gone");
        for (int i = 0; i < 20; i++) store.SetInt("k" + i, i);
        store.SetString("refused", "x");
        store.Save();

        Assert.True(store.IsDirty, "a failed save must keep its changes pending");
        string error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(path, error);
        // Both old rows are back as they were and no k row is there: the writes made before the
        // refusal were rolled back with it.
        Assert.Equal("gone=1|old=1",
            TempStoreDir.Scalar(path, "SELECT group_concat(key || '=' || value, '|') FROM (SELECT * FROM prefs ORDER BY key)"));

        // Nothing is set again, so this save can only succeed in full if the failed one kept all
        // 23 changes: 22 sets and one delete.
        TempStoreDir.Exec(path, "DROP TRIGGER refuse");
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(22L, TempStoreDir.RowCount(path)); // old, refused, k0..k19
        Assert.Equal(2L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'old'"));
        Assert.Equal(0L, TempStoreDir.Scalar(path, "SELECT count(*) FROM prefs WHERE key = 'gone'"));
    }

    [Fact]
    public void A_save_that_returned_survives_the_process_dying_before_close()
    {
        using var dir = new TempStoreDir();
        string path = dir.File(), crashed = dir.File("crashed.db");
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("cash", 300);
            store.SetString("level2Unlocked", "true");
            store.Save();
            store.SetInt("cash", 999); // never saved
            // What is on disk right now, as a kill -9 would leave it (the -shm is only an index, rebuilt on open).
            File.Copy(path, crashed);
            // In WAL mode saved rows may still be only in the -wal, so it is copied too, under the
            // name SQLite looks for beside crashed.db. Both copies are made inside the block,
            // because closing the store would save the 999 and fold the log into the file.
            File.Copy(path + "-wal", crashed + "-wal");
        }
        using var reopened = PreferencesStore.Open(crashed);
        // Null means the copy was accepted as a sound database and not moved out of the way as
        // damaged.
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(300, reopened.GetInt("cash"));
        Assert.Equal("true", reopened.GetString("level2Unlocked"));
    }

    [Fact]
    public void DeleteAll_then_save_empties_the_file_and_a_reopen_gives_defaults()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("cash", 100);
            store.SetString("level2Unlocked", "true");
            store.Save();

            store.DeleteAll();
            Assert.False(store.HasKey("cash"));
            Assert.Equal(0, store.GetInt("cash"));
            Assert.True(store.IsDirty);
            // DeleteAll empties only memory; both rows stay in the file until the save.
            Assert.Equal(2L, TempStoreDir.RowCount(path));

            store.Save();
            Assert.Equal(0L, TempStoreDir.RowCount(path));
        }
        using var reopened = PreferencesStore.Open(path);
        Assert.Empty(reopened.GetKeys());
        Assert.Equal("", reopened.GetString("level2Unlocked"));
    }

    [Fact]
    public void Keys_set_after_DeleteAll_are_the_only_ones_left_after_the_save()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        using (var store = PreferencesStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // No Save follows, so the clearing and the two sets go out together when the block
            // disposes the store. The clearing has to take effect before the sets, or b = 3 and c
            // = 4 would be wiped with the old rows.
            store.DeleteAll();
            store.SetInt("b", 3);
            store.SetInt("c", 4);
        }
        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(new[] { "b", "c" }, reopened.GetKeys());
        Assert.Equal(3, reopened.GetInt("b"));
    }

    [Fact]
    public void Dispose_saves_pending_writes_and_later_writes_throw()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        // Disposed by hand instead of with using, since the store is still queried after it is
        // closed.
        var store = PreferencesStore.Open(path);
        store.SetInt("cash", 77);
        store.SetFloat("best", 61.25f);
        store.Dispose();
        store.Dispose(); // twice is harmless

        Assert.Equal(2L, TempStoreDir.RowCount(path));
        Assert.False(File.Exists(path + "-wal"), "closing the last connection should fold the WAL back in");
        Assert.Equal(77, store.GetInt("cash")); // memory stays readable
        // A write after shutdown could never reach the file: say so instead of dropping it.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("cash", 78));
        Assert.Throws<ObjectDisposedException>(store.Save);

        using var reopened = PreferencesStore.Open(path);
        Assert.Equal(77, reopened.GetInt("cash"));
        Assert.Equal(61.25f, reopened.GetFloat("best"));
    }

    [Fact]
    public void In_memory_store_keeps_values_and_save_only_clears_the_pending_mark()
    {
        using var store = PreferencesStore.InMemory();
        // A null path is how a store without a file shows itself.
        Assert.Null(store.FilePath);
        store.SetInt("cash", 3);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(3, store.GetInt("cash"));
    }
}
