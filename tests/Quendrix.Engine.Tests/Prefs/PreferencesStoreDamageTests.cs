/*
 * Puts a damaged file where the store belongs, opens PreferencesStore on it and checks that the
 * file moves to a ".damaged-N" name byte for byte, that one warning names both paths, and that a
 * fresh store works in its place. A second theory checks that odd but readable files load instead.
 * The cases sit in the dictionaries Damages and Accepted, whose keys feed the theories and whose
 * delegates build the files. The log capture starts after the file is built, so that it holds only
 * what the opens under test wrote.
 */
namespace Quendrix.Engine.Tests;

/// <summary>A damaged save is reported, moved aside untouched, and the game starts on a fresh store.</summary>
public class PreferencesStoreDamageTests
{
    /// <summary>
    /// Has the columns the store needs but no check on kind, so rows with a bad kind can go in. The
    /// value column has no type, so SQLite keeps literals as written: '5' stays text, and
    /// 4294967296 stays whole, though cut to 32 bits it would read as 0.
    /// </summary>
    const string PrefsWithoutCheck = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT, value)";

    // Each case writes a damaged file at the path it is given.
    static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["random bytes"] = path =>
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(1234).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
        },
        ["a text file"] = path => File.WriteAllText(path, "cash=100\nlevel2Unlocked=true\n"),
        ["store cut to half"] = path => Truncate(path, len => len / 2),
        ["store cut to one page"] = path => Truncate(path, _ => 4096),
        ["store cut inside the header"] = path => Truncate(path, _ => 60),
        ["another program's database"] = path => Build(path,
            "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('ada', 10)"),
        ["prefs without a kind column"] = path => Build(path,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, value)", "INSERT INTO prefs VALUES ('cash', 5)"),
        ["prefs whose key is not the primary key"] = path => Build(path,
            "CREATE TABLE prefs (key TEXT, kind TEXT, value)", "INSERT INTO prefs VALUES ('cash', 'int', 5)"),
        ["unknown kind"] = path => BuildRows(path, "('cash', 'int', 5)", "('sound', 'bool', 1)"),
        ["null kind"] = path => BuildRows(path, "('cash', 'int', 5)", "('sound', NULL, 1)"),
        ["int stored as text"] = path => BuildRows(path, "('cash', 'int', '5')"),
        ["int out of 32-bit range"] = path => BuildRows(path, "('cash', 'int', 4294967296)"),
        ["float that does not parse"] = path => BuildRows(path, "('speed', 'float', 'fast')"),
        ["float stored as a blob"] = path => BuildRows(path, "('speed', 'float', x'0102')"),
        ["string stored as null"] = path => BuildRows(path, "('name', 'string', NULL)"),
        ["string stored as a number"] = path => BuildRows(path, "('name', 'string', 12)"),
        ["key stored as a blob"] = path => BuildRows(path, "(x'6b6579', 'int', 1)"),
    };

    /// <summary>
    /// Passes names only, which show as readable text in the test list; the test looks the delegate
    /// up again.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void Damaged_file_is_reported_set_aside_with_its_bytes_and_replaced_by_a_working_store(string damage)
    {
        // Declared first, so it is disposed last, after the reopened store has closed its file.
        using var dir = new TempStoreDir();
        string path = dir.File();
        Damages[damage](path);
        byte[] original = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var store = PreferencesStore.Open(path))
        {
            string aside = path + ".damaged-1";
            Assert.Equal(aside, store.SetAsidePath);
            Assert.True(File.Exists(aside), "the damaged file should have been moved aside");
            Assert.Equal(original, File.ReadAllBytes(aside));

            string warning = Assert.Single(log.Of(LogLevel.Warning));
            Assert.Contains(path, warning);
            Assert.Contains(aside, warning);
            Assert.True(log.Of(LogLevel.Error).Count == 0, log.All);

            Assert.Empty(store.GetKeys()); // nothing half-loaded from the bad file
            // Some cases put ('cash', 'int', 5) ahead of the bad row, so a 5 here would mean that
            // rows read before the damage were kept.
            Assert.Equal(0, store.GetInt("cash"));
            store.SetInt("cash", 9);
        }

        using var reopened = PreferencesStore.Open(path);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(9, reopened.GetInt("cash"));
        // The one line is the first open's warning, so the reopen logged nothing.
        Assert.True(log.Lines.Count == 1, log.All);
    }

    [Fact]
    public void Second_damage_at_the_same_path_picks_the_next_free_name_and_keeps_the_first()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        File.WriteAllText(path, "first damage");
        // Number 2 is taken ahead of time, so the second damage must skip both 1 and 2.
        File.WriteAllText(path + ".damaged-2", "someone else's file with that name");
        using var log = new LogCapture();

        using (var first = PreferencesStore.Open(path))
        {
            Assert.Equal(path + ".damaged-1", first.SetAsidePath);
        }
        // The first store is closed by now, so this text replaces the whole fresh store.
        File.WriteAllText(path, "second damage");
        using (var second = PreferencesStore.Open(path))
        {
            Assert.Equal(path + ".damaged-3", second.SetAsidePath);
        }

        Assert.Equal("first damage", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("someone else's file with that name", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal("second damage", File.ReadAllText(path + ".damaged-3"));
        Assert.Equal(2, log.Of(LogLevel.Warning).Count);
    }

    [Fact]
    public void Wal_and_shm_of_a_damaged_file_go_along_under_the_names_sqlite_expects()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        File.WriteAllText(path, "not a database");
        // SQLite finds these two by adding -wal and -shm to the database's own name. Left behind,
        // they would be taken for those of the new store at the same path.
        File.WriteAllText(path + "-wal", "its wal");
        File.WriteAllText(path + "-shm", "its shm");
        using var log = new LogCapture();

        using var store = PreferencesStore.Open(path);

        string aside = path + ".damaged-1";
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal("not a database", File.ReadAllText(aside));
        Assert.Equal("its wal", File.ReadAllText(aside + "-wal"));
        // SQLite rebuilds the -shm (a scratch index of the WAL) as soon as it sees a WAL, so only its move is checked.
        Assert.True(File.Exists(aside + "-shm"));
        Assert.Equal(0L, TempStoreDir.RowCount(path));
    }

    [Fact]
    public void Damaged_store_with_newer_commits_in_its_wal_is_set_aside_without_folding_the_wal_in()
    {
        using var dir = new TempStoreDir();
        string live = dir.File("live.db");
        string path = dir.File("crashed.db");
        using (var store = PreferencesStore.Open(live))
        {
            store.SetInt("cash", 5);
            store.Save();
            // A tool slips a bad row in while the game runs; then the machine dies: the files are as they were.
            using (var tool = TempStoreDir.Raw(live))
            using (var cmd = tool.CreateCommand())
            {
                // The store's own table checks the kind, so the check must be off on this
                // connection to let 'bool' in.
                cmd.CommandText = "PRAGMA ignore_check_constraints = 1; INSERT INTO prefs VALUES ('sound', 'bool', 1)";
                cmd.ExecuteNonQuery();
            }
            // Copied while the live store is still open: closing it would fold the WAL into the
            // database, and the newer commits would no longer sit in the WAL alone.
            File.Copy(live, path);
            File.Copy(live + "-wal", path + "-wal");
        }
        byte[] db = File.ReadAllBytes(path), wal = File.ReadAllBytes(path + "-wal");
        // Guards the set-up: with an empty WAL the comparison further down would prove nothing.
        Assert.NotEmpty(wal);
        using var log = new LogCapture();

        using var reopened = PreferencesStore.Open(path);

        string aside = path + ".damaged-1";
        Assert.Equal(aside, reopened.SetAsidePath);
        string warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(path, warning); // found by integrity_check, which also checks the kind constraint
        // Compared before the query below, since opening the pair with SQLite can fold the WAL in
        // and change the files.
        Assert.Equal(db, File.ReadAllBytes(aside));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        // The pair still opens as the player's data, bad row and all.
        Assert.Equal("cash=5|sound=1",
            TempStoreDir.Scalar(aside, "SELECT group_concat(key || '=' || value, '|') FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    // Files that are odd but readable as a store: they must load, not be set aside.
    public static TheoryData<string> AcceptedNames => new(Accepted.Keys);

    static readonly Dictionary<string, (Action<string> make, Action<PreferencesStore> check)> Accepted = new()
    {
        ["an empty file"] = (path => File.WriteAllBytes(path, []), s => Assert.Empty(s.GetKeys())),
        ["a database with no tables"] = (path => TempStoreDir.Exec(path, "PRAGMA user_version = 3"), s => Assert.Empty(s.GetKeys())),
        ["a float a tool wrote as a real"] = (path => BuildRows(path, "('speed', 'float', 2.5)"), s => Assert.Equal(2.5f, s.GetFloat("speed"))),
        ["a float a tool wrote as an integer"] = (path => BuildRows(path, "('speed', 'float', 3)"), s => Assert.Equal(3f, s.GetFloat("speed"))),
        ["a tool's extra table beside prefs"] = (path => BuildRows(path, "('cash', 'int', 5)"), s => Assert.Equal(5, s.GetInt("cash"))),
    };

    [Theory]
    [MemberData(nameof(AcceptedNames))]
    public void Odd_but_readable_files_load_without_a_warning(string name)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        Accepted[name].make(path);
        // The extra table hangs on words in the case name, so renaming that case would quietly
        // drop the table from the test.
        if (name.Contains("extra table")) TempStoreDir.Exec(path, "CREATE TABLE notes (text TEXT)");
        using var log = new LogCapture();

        using var store = PreferencesStore.Open(path);

        Assert.Null(store.SetAsidePath);
        Assert.True(log.Lines.Count == 0, log.All);
        Accepted[name].check(store);
        // Loading is not enough: the store must also be able to write to a file it did not make.
        store.SetInt("written", 1);
        store.Save();
        Assert.Equal(1L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'written'"));
    }

    /// <summary>
    /// Fills a real store, closes it, then cuts the file to the length the callback gives for the
    /// current one. The store has to close first, so that the rows are in the main file and not in
    /// its WAL. 300 strings of 300 characters take at least 90,000 bytes, or 22 pages of 4096, so
    /// even a cut to half loses rows.
    /// </summary>
    static void Truncate(string path, Func<long, long> newLength)
    {
        using (var store = PreferencesStore.Open(path))
        {
            // Enough rows to fill many pages, so a cut loses some of them.
            for (int i = 0; i < 300; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 300));
        }
        using var f = new FileStream(path, FileMode.Open);
        f.SetLength(newLength(f.Length));
    }

    static void Build(string path, params string[] statements)
    {
        foreach (string sql in statements) TempStoreDir.Exec(path, sql);
    }

    /// <summary>
    /// Rows are ready-made SQL tuples, so two of them become VALUES ('cash', 'int', 5), ('sound',
    /// 'bool', 1) in a single insert.
    /// </summary>
    static void BuildRows(string path, params string[] rows) =>
        Build(path, PrefsWithoutCheck, "INSERT INTO prefs (key, kind, value) VALUES " + string.Join(", ", rows));
}
