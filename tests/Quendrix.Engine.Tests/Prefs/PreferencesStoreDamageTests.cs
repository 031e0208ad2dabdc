/*
 * Writes preference databases that are damaged, oddly shaped or merely unusual, opens them through
 * PreferencesStore and checks what was kept, what was logged and where the old file went. Build
 * and BuildRows make files with raw SQL, while Truncate fills one through the store itself and
 * then cuts it. Each test starts its LogCapture only after the first file is in place, so the
 * counted lines come from the opens being tested and not from the setup.
 */
namespace Quendrix.Engine.Tests;

/// <summary>
/// A damaged save keeps every row that reads correctly, names each key it drops, and is set aside untouched
/// beside a fresh file holding what was kept.
/// </summary>
public class PreferencesStoreDamageTests
{
    /// <summary>
    /// With no CHECK on kind, a plain INSERT can put bad rows in. The value column has no declared
    /// type, so SQLite stores text, numbers and blobs as they are given, and a blob in the TEXT key
    /// column stays a blob.
    /// </summary>
    const string PrefsWithoutCheck = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT, value)";

    // Files with nothing to keep: each case writes one at the path it is given.
    static readonly Dictionary<string, Action<string>> Unreadable = new()
    {
        ["random bytes"] = path =>
        {
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            var bytes = new byte[8192];
            new Random(1234).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
        },
        ["a text file"] = path => File.WriteAllText(path, "cash=100\nlevel2Unlocked=true\n"),
        ["store cut inside the header"] = path => Truncate(path, _ => 60),
        ["another program's database"] = path => Build(path,
            "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('ada', 10)"),
        ["prefs without a kind column"] = path => Build(path,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, value)", "INSERT INTO prefs VALUES ('cash', 5)"),
    };

    /// <summary>
    /// Only the names are passed to the theory; the test looks up the delegate that writes the
    /// file.
    /// </summary>
    public static TheoryData<string> UnreadableNames => new(Unreadable.Keys);

    [Theory]
    [MemberData(nameof(UnreadableNames))]
    public void Unreadable_file_is_reported_set_aside_with_its_bytes_and_replaced_by_a_working_store(string damage)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        Unreadable[damage](path);
        // Read before the store opens, because opening moves this file away and puts a new one at
        // the path.
        byte[] original = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var store = PreferencesStore.Open(path))
        {
            string aside = path + ".damaged-1";
            Assert.Equal(aside, store.SetAsidePath);
            Assert.Equal(original, File.ReadAllBytes(aside));

            string warning = Assert.Single(log.Of(LogLevel.Warning));
            Assert.Contains(path, warning);
            Assert.Contains(aside, warning);
            Assert.DoesNotContain("\n", warning);
            Assert.True(log.Of(LogLevel.Error).Count == 0, log.All);

            Assert.Empty(store.GetKeys());
            // There is no Save call: the value read back after reopening shows that disposing the
            // store writes it out.
            store.SetInt("cash", 9);
        }

        using var reopened = PreferencesStore.Open(path);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(9, reopened.GetInt("cash"));
        // The same capture is still running, so a count of 1 means that the second open logged
        // nothing.
        Assert.True(log.Lines.Count == 1, log.All);
    }

    // Rows beside the good ones ('cash' 5, 'name' "ada"); the keys the store must drop and name.
    public static TheoryData<string, string, string[]> BadRows => new()
    {
        { "a tool's row with an int that is text", "('bad', 'int', 'abc')", ["bad"] },
        { "a NULL value", "('nul', 'string', NULL)", ["nul"] },
        { "unknown kind", "('sound', 'bool', 1)", ["sound"] },
        { "null kind", "('sound', NULL, 1)", ["sound"] },
        { "int out of 32-bit range", "('big', 'int', 4294967296)", ["big"] },
        { "float that does not parse", "('speed', 'float', 'fast')", ["speed"] },
        { "float stored as a blob", "('speed', 'float', x'0102')", ["speed"] },
        { "string stored as a number", "('title', 'string', 12)", ["title"] },
        { "key stored as a blob", "(x'6b6579', 'int', 1)", ["x'6b6579'"] },
        { "two bad rows", "('bad', 'int', 'abc'), ('worse', 'float', x'00')", ["bad", "worse"] },
    };

    /// <summary>
    /// Each case adds rows that must fail for one reason. For example, 4294967296 is 2^32, beyond
    /// the int maximum of 2147483647, and a blob key has no text to show, so it is named in its SQL
    /// literal form.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void Bad_rows_are_dropped_by_name_and_every_good_row_is_kept(string what, string rows, string[] dropped)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        // The case's rows continue the same VALUES list, so they must be bare tuples separated by
        // commas.
        Build(path, PrefsWithoutCheck, "INSERT INTO prefs (key, kind, value) VALUES ('cash', 'int', 5), ('name', 'string', 'ada'), " + rows);
        byte[] original = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var store = PreferencesStore.Open(path))
        {
            Assert.Equal(new[] { "cash", "name" }, store.GetKeys());
            Assert.Equal(5, store.GetInt("cash"));
            Assert.Equal("ada", store.GetString("name"));
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
        }

        var warnings = log.Of(LogLevel.Warning);
        // One summary line comes first, then one line per dropped key in row order: the case with
        // two bad rows gives 1 + 2 = 3.
        Assert.True(warnings.Count == 1 + dropped.Length, what + ": " + log.All);
        Assert.Contains("kept 2 entries, dropped " + dropped.Length, warnings[0]);
        for (int i = 0; i < dropped.Length; i++) Assert.StartsWith("Preferences: dropped '" + dropped[i] + "': ", warnings[1 + i]);

        // The fresh file holds what was kept, so the next start is quiet.
        using var reopened = PreferencesStore.Open(path);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(new[] { "cash", "name" }, reopened.GetKeys());
        Assert.True(log.Lines.Count == warnings.Count, log.All);
    }

    /// <summary>
    /// Both tables would break later writes if they were kept: an insert of key, kind and value
    /// alone fails on the NOT NULL note column, and without a primary key one key can have two
    /// rows, as 'cash' does here.
    /// </summary>
    [Theory]
    [InlineData("an extra column", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT, value, note TEXT NOT NULL)", "('cash', 'int', 5, 'x'), ('name', 'string', 'ada', 'y')")]
    [InlineData("a key that is not the primary key", "CREATE TABLE prefs (key TEXT, kind TEXT, value)", "('cash', 'int', 5), ('name', 'string', 'ada'), ('cash', 'int', 7)")]
    public void A_table_of_another_shape_keeps_its_rows_and_is_rebuilt_as_ours(string what, string table, string rows)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        // There is no column list, so each tuple must fill the columns of its own table in order.
        Build(path, table, "INSERT INTO prefs VALUES " + rows);
        using var log = new LogCapture();

        using (var store = PreferencesStore.Open(path))
        {
            Assert.True(store.SetAsidePath != null, what);
            Assert.Equal(5, store.GetInt("cash")); // of two rows for one key, the first one written
            Assert.Equal("ada", store.GetString("name"));
            store.SetInt("cash", 6);
            store.Save(); // the rebuilt table takes our writes
        }
        // SQLite integers come back as long inside an object, so the expected value must be 6L; a
        // boxed int 6 would not be equal.
        Assert.Equal(6L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'cash'"));
        Assert.Equal("key,kind,value", TempStoreDir.Scalar(path, "SELECT group_concat(name) FROM pragma_table_info('prefs')"));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Theory]
    [InlineData("one table page overwritten")]
    [InlineData("store cut to half")]
    public void Damaged_pages_lose_only_their_own_rows_and_the_lost_keys_are_named(string damage)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        if (damage == "store cut to half") Truncate(path, len => len / 2);
        else
        {
            // Keeps the length as it is: this call only fills the store with rows, and the next
            // one does the damage.
            Truncate(path, len => len);
            OverwriteTableLeaf(path);
        }
        using var log = new LogCapture();

        using var store = PreferencesStore.Open(path);

        var keys = store.GetKeys();
        // At least one row must survive and at least one must be lost, otherwise the damage tested
        // nothing.
        Assert.InRange(keys.Count, 1, Rows - 1);
        // The value can be worked out from the key, so a surviving row with altered content is
        // caught.
        foreach (string key in keys) Assert.Equal(RowValue(key), store.GetString(key));
        var warnings = log.Of(LogLevel.Warning);
        // Kept and dropped must add up to the 300 rows written: with 180 keys left, the summary
        // has to say 120.
        Assert.Contains("dropped " + (Rows - keys.Count), warnings[0]);
        Assert.DoesNotContain("\n", warnings[0]);
        // One line per lost key, up to a limit, then a count: never a dump of the damage.
        Assert.InRange(warnings.Count, 2, 22);
        Assert.All(warnings.Skip(1), w => Assert.StartsWith("Preferences: dropped ", w));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    /// <summary>
    /// 300 values of 300 characters are 90,000 bytes, which needs more than 20 pages of 4096.
    /// OverwriteTableLeaf relies on this, since a table that fits one page has no interior root.
    /// </summary>
    const int Rows = 300;

    /// <summary>
    /// Skips the "key" prefix and turns the number into a letter: "key27" gives 27 % 26 = 1, so 300
    /// times 'b'.
    /// </summary>
    static string RowValue(string key) => new((char)('a' + int.Parse(key[3..]) % 26), 300);

    [Fact]
    public void Second_damage_at_the_same_path_picks_the_next_free_name_and_keeps_the_first()
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        File.WriteAllText(path, "first damage");
        // Occupies number 2 in advance. The first open takes 1, so the second has to pass over
        // both and take 3.
        File.WriteAllText(path + ".damaged-2", "someone else's file with that name");
        using var log = new LogCapture();

        using (var first = PreferencesStore.Open(path))
        {
            Assert.Equal(path + ".damaged-1", first.SetAsidePath);
        }
        // Replaces the fresh store that the first open left here; that store is already disposed,
        // so the file is free.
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
        // SQLite finds a WAL by the database's name plus "-wal". The suffix must therefore follow
        // the new name, as in ".damaged-1-wal", or the set-aside pair would no longer belong
        // together.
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
                cmd.CommandText = "PRAGMA ignore_check_constraints = 1; INSERT INTO prefs VALUES ('sound', 'bool', 1)";
                cmd.ExecuteNonQuery();
            }
            // Copied while the store is still open, because closing the last connection normally
            // folds the WAL into the database and deletes it. The -shm can be left out, as SQLite
            // rebuilds it.
            File.Copy(live, path);
            File.Copy(live + "-wal", path + "-wal");
        }
        byte[] db = File.ReadAllBytes(path), wal = File.ReadAllBytes(path + "-wal");
        // Guards the setup: with an empty WAL, the checks below would prove nothing about it.
        Assert.NotEmpty(wal);
        using var log = new LogCapture();

        using var reopened = PreferencesStore.Open(path);

        string aside = path + ".damaged-1";
        Assert.Equal(aside, reopened.SetAsidePath);
        Assert.Contains(path, log.Of(LogLevel.Warning)[0]);
        Assert.Equal(5, reopened.GetInt("cash"));
        Assert.False(reopened.HasKey("sound"));
        // Folding the WAL in would have changed these bytes. Both byte checks must come before the
        // query below, since opening the pair with SQLite may itself do that.
        Assert.Equal(db, File.ReadAllBytes(aside));
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        // The pair still opens as the player's data, bad row and all.
        Assert.Equal("cash=5|sound=1",
            TempStoreDir.Scalar(aside, "SELECT group_concat(key || '=' || value, '|') FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    // Files that are odd but readable as a store: they must load, not be set aside.
    public static TheoryData<string> AcceptedNames => new(Accepted.Keys);

    /// <summary>
    /// Each entry pairs a writer for the file with a check of the opened store. AcceptedNames reads
    /// this field on each access; as an initialized field placed above, it would run first and find
    /// null.
    /// </summary>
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
        // The extra table depends on the words in the case's name, so renaming that entry would
        // quietly drop what it tests.
        if (name.Contains("extra table")) TempStoreDir.Exec(path, "CREATE TABLE notes (text TEXT)");
        using var log = new LogCapture();

        using var store = PreferencesStore.Open(path);

        Assert.Null(store.SetAsidePath);
        Assert.True(log.Lines.Count == 0, log.All);
        // Runs before the write below, because the empty cases expect no keys at all.
        Accepted[name].check(store);
        store.SetInt("written", 1);
        store.Save();
        Assert.Equal(1L, TempStoreDir.Scalar(path, "SELECT value FROM prefs WHERE key = 'written'"));
    }

    /// <summary>
    /// Fills a store with Rows rows, closes it, then sets the file to the length computed from its
    /// current one. A result of 60 ends inside SQLite's 100-byte header, and half the length loses
    /// the later pages.
    /// </summary>
    static void Truncate(string path, Func<long, long> newLength)
    {
        using (var store = PreferencesStore.Open(path))
        {
            // Enough rows to fill many pages, so a cut loses some of them.
            for (int i = 0; i < Rows; i++) store.SetString("key" + i, RowValue("key" + i));
        }
        using var f = new FileStream(path, FileMode.Open);
        f.SetLength(newLength(f.Length));
    }

    /// <summary>Fills one leaf page of the prefs table (not its key index) with garbage, as a bad disk sector would.</summary>
    static void OverwriteTableLeaf(string path)
    {
        // Must match the page size of the file; 4096 is SQLite's default.
        const int PageSize = 4096;
        // Pages are numbered from 1, so page n starts at (n - 1) * 4096. The key index has its own
        // row and root page in the schema, so this name selects the table alone.
        long root = (long)TempStoreDir.Scalar(path, "SELECT rootpage FROM sqlite_schema WHERE name = 'prefs'")!;
        byte[] file = File.ReadAllBytes(path);
        // The root is an interior page (type 5): its cells begin with the child page numbers; take a middle one.
        int at = (int)(root - 1) * PageSize;
        // A table small enough for a single leaf has another type here, and the offsets below
        // would then read the wrong bytes.
        Assert.Equal(5, file[at]);
        // Numbers in the file are big-endian: the cell count takes two bytes at offset 3.
        int cells = file[at + 3] << 8 | file[at + 4];
        // An interior page has a 12-byte header followed by 2-byte cell pointers. With 10 cells
        // the middle one is number 5, at offset 12 + 2 * 5 = 22.
        int pointer = at + 12 + 2 * (cells / 2);
        // The pointer is an offset from the start of the page, so at is added again when the cell
        // is read.
        int cell = file[pointer] << 8 | file[pointer + 1];
        int leaf = file[at + cell] << 24 | file[at + cell + 1] << 16 | file[at + cell + 2] << 8 | file[at + cell + 3];
        // Overwrites the whole page, its header included, and leaves the other pages as they were.
        new Random(7).NextBytes(file.AsSpan((leaf - 1) * PageSize, PageSize));
        File.WriteAllBytes(path, file);
    }

    /// <summary>
    /// Runs the statements one by one in the given order, so a CREATE must come before its INSERT.
    /// </summary>
    static void Build(string path, params string[] statements)
    {
        foreach (string sql in statements) TempStoreDir.Exec(path, sql);
    }

    static void BuildRows(string path, params string[] rows) =>
        Build(path, PrefsWithoutCheck, "INSERT INTO prefs (key, kind, value) VALUES " + string.Join(", ", rows));
}
