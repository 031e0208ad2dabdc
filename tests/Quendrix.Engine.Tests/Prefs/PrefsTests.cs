/*
 * Swaps a file-backed store into the static Prefs.Current, checks through the facade and through
 * row counts on disk that calls reach it, and puts the previous store back in finally.
 */
namespace Quendrix.Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void Facade_forwards_to_the_current_store()
    {
        var previous = Prefs.Current;
        try
        {
            Assert.Null(previous.FilePath); // starts in memory
            using var dir = new TempStoreDir();
            using var store = PreferencesStore.Open(dir.File());
            Prefs.Current = store;

            Prefs.SetInt("cash", 40);
            Prefs.SetFloat("vol", 0.5f);
            Prefs.SetString("level2Unlocked", "true");
            Prefs.SetInt("tmp", 1);
            Prefs.DeleteKey("tmp");
            Assert.Equal(40, Prefs.GetInt("cash"));
            Assert.Equal(0.5f, Prefs.GetFloat("vol"));
            Assert.Equal("true", Prefs.GetString("level2Unlocked"));
            Assert.Equal(9, Prefs.GetInt("absent", 9));
            Assert.False(Prefs.HasKey("tmp"));
            // Sets stay in memory until Save, so a separate connection finds the table but no rows
            // yet.
            Assert.Equal(0L, TempStoreDir.RowCount(dir.File()));

            Prefs.Save();
            // The rows are cash, vol and level2Unlocked; tmp was deleted before the save.
            Assert.Equal(3L, TempStoreDir.RowCount(dir.File()));

            Prefs.DeleteAll();
            Prefs.Save();
            Assert.Equal(0L, TempStoreDir.RowCount(dir.File()));
            // A rejected null must leave the current store in place.
            Assert.Throws<ArgumentNullException>(() => Prefs.Current = null!);
            Assert.Same(store, Prefs.Current);
        }
        finally
        {
            Prefs.Current = previous;
        }
    }
}
