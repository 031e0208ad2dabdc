/*
 * Checks PreferencesStore by writing values and reading them back, from an in-memory store or from
 * a database file in a TempStoreDir. The file tests share one shape: open a store, set values,
 * dispose it so the values reach the file, then open a second store on the same path and compare.
 * Some also query the prefs table through TempStoreDir.Scalar, which sees the disk and not the
 * store's memory. Declaration order matters there: the directory is declared before the store, so
 * it is disposed last, once the database is closed.
 */
namespace Quendrix.Engine.Tests;

/// <summary>What the store gives back: defaults, kinds, and exact values through a real file.</summary>
public class PreferencesStoreValueTests
{
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Missing_key_reads_as_the_type_default_or_the_given_default(string kind)
    {
        using var store = PreferencesStore.InMemory();
        switch (kind)
        {
            case "int":
                Assert.Equal(0, store.GetInt("cash"));
                Assert.Equal(250, store.GetInt("cash", 250));
                break;
            case "float":
                Assert.Equal(0f, store.GetFloat("volume"));
                Assert.Equal(0.75f, store.GetFloat("volume", 0.75f));
                break;
            default:
                Assert.Equal("", store.GetString("level2Unlocked"));
                Assert.Equal("false", store.GetString("level2Unlocked", "false"));
                break;
        }
        // A get with a default must not create the key, so none of the three names exists
        // afterwards, whichever case ran.
        Assert.False(store.HasKey("cash") || store.HasKey("volume") || store.HasKey("level2Unlocked"));
    }

    // A key stored as one kind reads as the default through the other two getters, in memory and after a reload.
    [Theory]
    [InlineData("int", false)]
    [InlineData("float", false)]
    [InlineData("string", false)]
    [InlineData("int", true)]
    [InlineData("float", true)]
    [InlineData("string", true)]
    public void A_get_of_another_kind_returns_the_default_without_converting(string storedKind, bool afterReload)
    {
        using var dir = new TempStoreDir();
        // Not a using declaration, because the variable is reassigned for a reload; the using
        // statement further down disposes whichever store it then holds.
        var store = PreferencesStore.Open(dir.File());
        switch (storedKind)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            default: store.SetString("k", "7"); break;
        }
        if (afterReload)
        {
            // Disposing writes the pending set to the file, so it must come before the second Open
            // for the new store to find the key.
            store.Dispose();
            store = PreferencesStore.Open(dir.File());
        }
        using (store)
        {
            Assert.True(store.HasKey("k"));
            // The fallbacks differ from the stored values, so a conversion would show: with 7
            // stored as an int, GetFloat must give -1 and not 7, and GetString "none" and not "7".
            Assert.Equal(storedKind == "int" ? 7 : -1, store.GetInt("k", -1));
            Assert.Equal(storedKind == "float" ? 7f : -1f, store.GetFloat("k", -1f));
            Assert.Equal(storedKind == "string" ? "7" : "none", store.GetString("k", "none"));
        }
    }

    [Fact]
    public void A_set_of_another_kind_replaces_the_kind_on_disk_too()
    {
        using var dir = new TempStoreDir();
        using (var store = PreferencesStore.Open(dir.File()))
        {
            store.SetInt("k", 3);
            // Saving here puts an int row in the table first, so the later set has to overwrite
            // the row's kind as well as its value when the store is disposed.
            store.Save();
            store.SetString("k", "three");
            Assert.Equal(0, store.GetInt("k"));
        }
        Assert.Equal("string", TempStoreDir.Scalar(dir.File(), "SELECT kind FROM prefs WHERE key = 'k'"));
        using var reopened = PreferencesStore.Open(dir.File());
        Assert.Equal("three", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

    /// <summary>
    /// Both ends of the 32-bit range are included: SQLite integers hold up to 64 bits, so the
    /// limits must come back without being cut or changing sign.
    /// </summary>
    public static TheoryData<int> Ints => new() { 0, 1, -1, 42, int.MaxValue, int.MinValue };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_round_trips_through_the_file(int value)
    {
        using var dir = new TempStoreDir();
        using (var store = PreferencesStore.Open(dir.File()))
        {
            store.SetInt("n", value);
        }
        // SQLite's typeof reports how the value itself is stored, so this fails for a number kept
        // as text even if reading it back still gave the right result.
        Assert.Equal("integer", TempStoreDir.Scalar(dir.File(), "SELECT typeof(value) FROM prefs WHERE key = 'n'"));
        using var reopened = PreferencesStore.Open(dir.File());
        Assert.Equal(value, reopened.GetInt("n"));
    }

    // Passed as values, not through the test runner's serializer, so -0 and NaN payloads arrive as written.
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.003f, 1e-7f, 1f / 3f, 0.1f, 16777217f, 123456.789f,
        float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 1.17549435e-38f /* smallest normal */,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats), DisableDiscoveryEnumeration = true)]
    public void Float_round_trips_exactly_through_the_file(float value)
    {
        using var dir = new TempStoreDir();
        using (var store = PreferencesStore.Open(dir.File()))
        {
            store.SetFloat("f", value);
        }
        using var reopened = PreferencesStore.Open(dir.File());
        // 99 is not among the tested values, so a lost row cannot pass as a good read; with a
        // default of 0 the 0f case would.
        float back = reopened.GetFloat("f", 99f);
        // For NaN only NaN-ness is checked, so its payload bits may change. Other values are
        // compared by bits because == treats 0 and -0 as equal, while their bits are 0x00000000
        // and 0x80000000.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(back), $"NaN came back as {back}");
        else Assert.True(BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(back),
            $"{value:R} (0x{BitConverter.SingleToInt32Bits(value):X8}) came back as {back:R} (0x{BitConverter.SingleToInt32Bits(back):X8})");
    }

    public static TheoryData<string, string> Strings => new()
    {
        { "plain", "true" },
        { "", "empty key and empty value are both fine" },
        { "empty", "" },
        { "unicode", "Ünïcødé — 漢字 — 🏍️💥 — עברית" },
        { "ключ🔑", "unicode key" },
        { "quotes", "it's \"quoted\"; DROP TABLE prefs; --" },
        { "x'); DROP TABLE prefs; --", "injection in the key" },
        { "controls", "line\nbreak\ttab\r\nnul\0inside" },
        { "long", new string('a', 100_000) + "end" },
        { "long unicode", string.Concat(Enumerable.Repeat("бык🏍", 20_000)) },
    };

    [Theory]
    [MemberData(nameof(Strings), DisableDiscoveryEnumeration = true)]
    public void String_round_trips_through_the_file(string key, string value)
    {
        using var dir = new TempStoreDir();
        using (var store = PreferencesStore.Open(dir.File()))
        {
            store.SetString(key, value);
            // A second key written after the odd one shows that text such as an embedded NUL does
            // not disturb later writes.
            store.SetInt("after", 1);
        }
        using var reopened = PreferencesStore.Open(dir.File());
        Assert.True(reopened.HasKey(key));
        // The "missing" default separates a stored empty string from an absent key, which would
        // otherwise both read as "".
        Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.Equal(1, reopened.GetInt("after"));
        // Exactly two keys, the tested one and "after", show that SQL text in a key or value was
        // stored as data; a dropped table would lose both.
        Assert.Equal(2, reopened.GetKeys().Count);
    }

    [Fact]
    public void Raw_view_shows_kind_and_invariant_text()
    {
        using var store = PreferencesStore.InMemory();
        store.SetInt("cash", -1500);
        store.SetFloat("vol", 0.003f);
        store.SetFloat("nz", -0f);
        store.SetString("name", "Ada");

        // The keys were set in the order cash, vol, nz, name, so this also pins that GetKeys
        // returns them sorted.
        Assert.Equal(new[] { "cash", "name", "nz", "vol" }, store.GetKeys());
        // The query is lazy: TryGetRaw runs while the assert below enumerates it, so the store
        // must still be open then. A key without a raw value would show up as "cash?" and fail the
        // comparison.
        var raw = store.GetKeys().Select(k => store.TryGetRaw(k, out string kind, out string text) ? $"{k}={kind}:{text}" : k + "?");
        Assert.Equal(new[] { "cash=int:-1500", "name=string:Ada", "nz=float:-0", "vol=float:0.003" }, raw);
        Assert.False(store.TryGetRaw("missing", out _, out _));
    }

    public static TheoryData<string> NullKeyCalls => new()
    {
        "GetInt", "GetFloat", "GetString", "SetInt", "SetFloat", "SetString", "HasKey", "DeleteKey", "TryGetRaw",
    };

    [Theory]
    [MemberData(nameof(NullKeyCalls))]
    public void Null_key_throws(string call)
    {
        using var store = PreferencesStore.InMemory();
        string key = null!;
        // The lambdas run only inside Assert.Throws. The discard arm stands for TryGetRaw, so a
        // name added to NullKeyCalls needs its own arm, or it will just test TryGetRaw again.
        Action act = call switch
        {
            "GetInt" => () => store.GetInt(key),
            "GetFloat" => () => store.GetFloat(key),
            "GetString" => () => store.GetString(key),
            "SetInt" => () => store.SetInt(key, 1),
            "SetFloat" => () => store.SetFloat(key, 1f),
            "SetString" => () => store.SetString(key, "v"),
            "HasKey" => () => store.HasKey(key),
            "DeleteKey" => () => store.DeleteKey(key),
            _ => () => store.TryGetRaw(key, out _, out _),
        };
        Assert.Throws<ArgumentNullException>(act);
        // The null check has to come before any change is recorded: a rejected set or delete must
        // not leave the store with something to save.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Null_string_value_throws_and_keeps_the_old_value()
    {
        using var store = PreferencesStore.InMemory();
        store.SetString("name", "Ada");
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Equal("Ada", store.GetString("name"));
    }

    [Fact]
    public void Gets_do_not_allocate()
    {
        using var dir = new TempStoreDir();
        using var store = PreferencesStore.Open(dir.File());
        store.SetInt("cash", 10);
        store.SetFloat("speed", 1.5f);
        store.SetString("level2Unlocked", "true");
        // Prefs.Current is static, so the earlier store is kept and put back in finally even when
        // an assert fails; otherwise later tests could be left with a disposed store.
        var previous = Prefs.Current;
        Prefs.Current = store;
        try
        {
            long sum = 0;
            // One round adds 34: 10 from the ints, 1 + 2 from the floats (1.5 is cut to 1, and
            // cash is an int, so the default 2 applies), 4 + 1 from the string lengths, 1 for
            // HasKey, then 10 + 1 + 4 through Prefs and 0 for the absent key.
            void ReadAll()
            {
                // speed holds a float and absent holds nothing, so both give 0; this way the
                // wrong-kind and missing-key paths are measured for allocations too.
                sum += store.GetInt("cash") + store.GetInt("speed") + store.GetInt("absent");
                sum += (long)store.GetFloat("speed") + (long)store.GetFloat("cash", 2f);
                sum += store.GetString("level2Unlocked").Length + store.GetString("absent", "x").Length;
                sum += store.HasKey("cash") ? 1 : 0;
                sum += Prefs.GetInt("cash") + (long)Prefs.GetFloat("speed") + Prefs.GetString("level2Unlocked").Length;
                sum += Prefs.HasKey("absent") ? 1 : 0;
            }
            ReadAll(); // JIT and first-call work out of the way

            long allocated = Allocations.Fewest(() => { for (int i = 0; i < 10_000; i++) ReadAll(); }, tries: 1);

            Assert.True(allocated == 0, $"10,000 rounds of gets allocated {allocated} bytes");
            // 10,001 is the warm-up round plus the 10,000 measured ones, so raising tries would
            // change the expected sum.
            Assert.Equal(10_001L * 34, sum); // the reads still see the right values
        }
        finally
        {
            Prefs.Current = previous;
        }
    }
}
