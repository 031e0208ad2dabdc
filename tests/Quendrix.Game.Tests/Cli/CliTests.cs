/*
 * Runs the whole program in-process through Quendrix.Cli.Run and judges it by its exit code, its
 * captured output and the files it leaves. The tests expect 2 for a bad option or script, 1 when
 * the options are fine but the program cannot start, and 0 for a clean end. Run points the program
 * at a data folder under a temporary directory, and whether that folder exists afterwards tells if
 * the store was reached.
 */
namespace Quendrix.Game.Tests.Cli;

public sealed class CliTests : IDisposable
{
    /// <summary>
    /// A new instance is built for each test case, so no case sees the folder or the output of
    /// another.
    /// </summary>
    readonly TempDir tmp = new();
    readonly StringWriter stdout = new();
    readonly StringWriter stderr = new();

    public void Dispose() => tmp.Dispose();

    /// <summary>
    /// Only a path: the folder appears when the program, or a test preparing a broken store,
    /// creates it.
    /// </summary>
    string Data => tmp.File("data");

    int Run(params string[] args) => Quendrix.Cli.Run(args.Append("--data-dir").Append(Data).ToArray(), stdout, stderr);

    /// <summary>
    /// The rules every refusal keeps: exit code 2, a single short line on stderr, and no data
    /// folder. Use it once per test, since stderr gathers the output of all runs and the checks
    /// look at its whole text.
    /// </summary>
    void AssertRefused(int code, string problem)
    {
        Assert.Equal(2, code);
        // Trimming drops the closing line break, so the check for a line break below concerns only
        // the message itself.
        var err = stderr.ToString().TrimEnd();
        Assert.StartsWith("quendrix: ", err);
        Assert.Contains(problem, err);
        Assert.DoesNotContain('\n', err);
        // The limit matters where the input is long: a key of 5000 letters must not be echoed
        // whole.
        Assert.True(err.Length < 400, "the message quotes too much: " + err.Length + " characters");
        Assert.False(Directory.Exists(Data), "the data folder was touched");
    }

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "# fine\n{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 1, \"type\": \"swipe\"}", 3, "unknown type \"swipe\"" },
        { "{\"frame\": 0, \"type\": \"touch-up\", \"id\": 0, \"x\": 1, \"y\": 1}", 1, "touch-up for touch 0, which is not down" },
        { "{\"frame\": 3, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 2, \"type\": \"key-up\", \"key\": \"A\"}", 2, "frame 2 comes after frame 3" },
        // A source that never ends its line (a device, a runaway writer) stops at the cap, not after all memory.
        { "\n" + new string('x', Engine.InputScript.MaxLineLength + 1), 2, "the line is longer than 65536 characters" },
        // A value quoted in an error is cut short.
        { "{\"frame\": 0, \"type\": \"key-down\", \"key\": \"" + new string('A', 5000) + "\"}", 1, "unknown key \"AAAA" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_input_script_is_refused_with_its_line_before_the_store_is_opened(string script, int line, string problem)
    {
        var file = tmp.File("in.jsonl");
        File.WriteAllText(file, script);
        AssertRefused(Run("--headless", "--frames", "5", "--input", file), "--input " + file + ": line " + line + ": " + problem);
    }

    [Fact]
    public void A_missing_input_script_is_refused()
    {
        // The path is never created, so reading it fails.
        AssertRefused(Run("--headless", "--frames", "5", "--input", tmp.File("nope.jsonl")), "--input: cannot read");
    }

    [Theory]
    [InlineData("nosuch.thing", "--trace nosuch.thing: in \"nosuch.thing\": no class is named nosuch")]
    [InlineData("Time.nosuch", "--trace Time.nosuch: class Time has no field or property \"nosuch\"")]
    public void A_trace_name_that_can_never_resolve_is_refused(string name, string problem)
    {
        AssertRefused(Run("--headless", "--frames", "5", "--trace", name, "--trace-file", tmp.File("t.jsonl")), problem);
        // The trace file must not be created either, so names are checked before it is opened.
        Assert.False(File.Exists(tmp.File("t.jsonl")));
    }

    /// <summary>
    /// The value 1e39 is a well-formed number but exceeds the largest float, about 3.4e38, so it
    /// becomes infinite and is refused like NaN.
    /// </summary>
    [Theory]
    [InlineData("Time.timeScale=fast@1", "--set Time.timeScale=fast@1: expected a number, got \"fast\"")]
    [InlineData("Time.frameCount=3@1", "--set Time.frameCount=3@1: frameCount has no setter")]
    [InlineData("Time.nosuch=3@1", "class Time has no field or property \"nosuch\"")]
    [InlineData("heavyBike.position=NaN,0,0@1", "expected 3 finite numbers as x,y,z (NaN is not finite)")]
    [InlineData("heavyBike.position=0,1e39,0@1", "(1e39 is not finite)")]
    public void A_set_that_can_never_work_is_refused(string set, string problem)
    {
        AssertRefused(Run("--headless", "--frames", "5", "--set", set), problem);
    }

    /// <summary>
    /// A method written without brackets counts as a call with 0 arguments, which is why OnReward,
    /// taking one string, is refused.
    /// </summary>
    [Theory]
    [InlineData("endlessmodeGraphics.nosuch@1", "--call endlessmodeGraphics.nosuch@1: endlessmodeGraphics has no method \"nosuch\"")]
    [InlineData("CorvaneManager.OnReward@1", "--call CorvaneManager.OnReward@1: CorvaneManager.OnReward takes CorvaneManager.OnReward(String), not 0 arguments")]
    public void A_call_that_can_never_run_is_refused_by_the_program_before_any_file_is_written(string call, string problem)
    {
        AssertRefused(Run("--headless", "--frames", "5", "--call", call, "--events", tmp.File("e.jsonl")), problem);
        Assert.False(File.Exists(tmp.File("e.jsonl")));
    }

    [Fact]
    public void Bad_options_are_refused_by_the_program_the_same_way()
    {
        AssertRefused(Run("--level", "x"), "quendrix: --level needs a number from 1 to 16, got \"x\"");
    }

    [Fact]
    public void Help_lists_every_option_and_exits_cleanly()
    {
        Assert.Equal(0, Run("--help"));
        var text = stdout.ToString();
        // The space after --trace is deliberate: without it the line for --trace-file would
        // satisfy the check.
        foreach (var option in new[]
        {
            "--level", "--seed", "--data-dir", "--width", "--height", "--frames", "--headless", "--input", "--replay", "--record",
            "--trace ", "--trace-file", "--set", "--call", "--events", "--autoplay", "--report", "--screenshot", "--at-frame", "--verbose", "--help",
        })
            Assert.Contains("  " + option, text);
        // Asking for help is no error: the text goes to stdout, stderr stays empty and no store is
        // opened.
        Assert.Contains("lines starting with # are ignored", text);
        Assert.Equal("", stderr.ToString());
        Assert.False(Directory.Exists(Data));
    }

    [LogsErrors("there is no display to open")]
    [Fact]
    public void Without_a_display_the_window_run_says_so_and_writes_nothing()
    {
        // Leaving out --headless asks for a window, and the test relies on DISPLAY being unset
        // where it runs. The options are valid, so the code is 1 and not 2.
        Assert.Equal(1, Run("--frames", "5"));
        Assert.StartsWith("quendrix: no display: DISPLAY is not set", stderr.ToString());
        Assert.False(Directory.Exists(Data));
    }

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a dangling link", "it is a link (to ")]
    public void A_place_that_cannot_hold_the_save_stops_the_start_with_the_path_and_the_reason_in_one_line(string place, string reason)
    {
        // The data folder is made beforehand so that something unusable can sit where prefs.db
        // belongs; AssertRefused would not fit here, as it demands that the folder be absent.
        Directory.CreateDirectory(Data);
        var prefs = Path.Combine(Data, "prefs.db");
        if (place == "a folder") Directory.CreateDirectory(prefs);
        else File.CreateSymbolicLink(prefs, tmp.File("nowhere"));

        Assert.Equal(1, Run("--headless", "--frames", "3"));

        var err = stderr.ToString().TrimEnd();
        Assert.StartsWith("quendrix: cannot start: the preferences file " + prefs + " cannot be used: " + reason, err);
        Assert.DoesNotContain('\n', err);
        // The reason must be the program's own wording, not the raw error of the database library.
        Assert.DoesNotContain("SQLite Error", stderr.ToString());
    }

    [Fact]
    public void A_damaged_save_keeps_its_good_values_and_names_the_key_it_drops()
    {
        // The first run creates the store, leaving 500 in cash and 3 in levels for the second run
        // to find.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--level", "3", "--set", "prefs:cash=500@0"));
        var prefs = Path.Combine(Data, "prefs.db");
        // With pooling off, disposing the connection really closes the file, so the next run in
        // this same process does not meet a handle still open.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + prefs + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The row claims to be an int but holds the text abc, which cannot be read as one.
            cmd.CommandText = "INSERT INTO prefs VALUES ('bad', 'int', 'abc')";
            cmd.ExecuteNonQuery();
        }
        var trace = tmp.File("t.jsonl");

        // Neither cash nor level is given this time, so the traced values must come from the
        // store. One frame gives one trace line, in which the dropped key reads null.
        Assert.Equal(0, Run("--headless", "--frames", "1", "--trace", "prefs:cash,prefs:levels,prefs:bad", "--trace-file", trace));

        Assert.Equal("{\"frame\":0,\"prefs:cash\":500,\"prefs:levels\":3,\"prefs:bad\":null}", File.ReadAllText(trace).Trim());
        var err = stderr.ToString();
        Assert.Contains("Preferences: dropped 'bad': int stored as text 'abc'", err);
        // The damaged store is also kept under a numbered name beside the usable one.
        Assert.True(File.Exists(prefs + ".damaged-1"));
    }

    [Fact]
    public void A_headless_run_exits_cleanly_and_writes_its_report()
    {
        var report = tmp.File("r.json");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--level", "2", "--report", report));
        // A clean run must leave stderr empty, so even a warning would fail the test.
        Assert.Equal("", stderr.ToString());
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(3, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("desert", doc.RootElement.GetProperty("scene").GetString());
        // This is the counterpart of the refusals: a run that goes ahead does create the folder,
        // so its absence there means something.
        Assert.True(Directory.Exists(Data), "the store was opened in the data folder");
    }
}
