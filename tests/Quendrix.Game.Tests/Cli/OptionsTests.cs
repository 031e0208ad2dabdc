/*
 * Checks how Options.Parse turns an argument array and an environment lookup into settings, and
 * how it refuses a bad command line with a UsageException. The refusal tests look for a fragment
 * of the message and then make sure that no data folder appeared on disk. The accepting tests read
 * the parsed fields back, and one of them opens a real preferences store to show that a path of
 * the greatest permitted length is usable. Paths are built under a TempDir held by the test
 * instance and disposed with it. Environment values come from a lookup function passed as an
 * argument, so no test has to change the process's own variables.
 */
namespace Quendrix.Game.Tests.Cli;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so each row of a theory gets its
    /// own TempDir and calls Dispose on it afterwards.
    /// </summary>
    readonly TempDir tmp = new();

    public void Dispose() => tmp.Dispose();

    /// <summary>
    /// Answers HOME and gives null for other names, XDG_DATA_HOME among them. The default folder
    /// then comes out the same whatever the machine running the tests has set.
    /// </summary>
    static readonly Func<string, string?> NoEnvironment = static name => name == "HOME" ? "/home/rider" : null;

    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { new[] { "--level", "x" }, "--level needs a number from 1 to 16, got \"x\"" },
        { new[] { "--level", "17" }, "--level needs a number from 1 to 16, got \"17\"" },
        { new[] { "--level", "0" }, "--level needs a number from 1 to 16, got \"0\"" },
        { new[] { "--level" }, "--level needs a number from 1 to 16" },
        { new[] { "--level", "--headless" }, "--level needs a number from 1 to 16" },
        { new[] { "--seed", "1.5" }, "--seed needs a whole number, got \"1.5\"" },
        { new[] { "--headless" }, "--headless needs --frames N" },
        { new[] { "--headless", "--frames", "0" }, "--frames needs a whole number of at least 1, got \"0\"" },
        { new[] { "--frames", "10", "--frames", "20" }, "--frames is given twice" },
        { new[] { "--width", "10" }, "--width needs a width from 64 to 16384 pixels, got \"10\"" },
        { new[] { "--verbose=yes" }, "--verbose takes no value, got \"yes\"" },
        { new[] { "--bogus" }, "unknown option --bogus" },
        { new[] { "stray" }, "unexpected argument \"stray\"" },
        { new[] { "-h" }, "unexpected argument \"-h\"" },
        { new[] { "--headless", "--frames", "5", "--screenshot", "{tmp}/a.png", "--at-frame", "1" }, "--screenshot needs the window" },
        { new[] { "--screenshot", "{tmp}/a.jpg", "--at-frame", "1" }, "the file name must end in .png" },
        { new[] { "--screenshot", "{tmp}/a.png" }, "--screenshot needs --at-frame N" },
        { new[] { "--at-frame", "3" }, "--at-frame needs --screenshot FILE" },
        { new[] { "--frames", "5", "--screenshot", "{tmp}/a.png", "--at-frame", "5" }, "--at-frame 5 is never reached with --frames 5" },
        { new[] { "--headless", "--frames", "5", "--trace", "Time.timeScale" }, "--trace needs --trace-file FILE" },
        { new[] { "--headless", "--frames", "5", "--trace-file", "{tmp}/t.jsonl" }, "--trace-file needs --trace NAMES" },
        { new[] { "--headless", "--frames", "5", "--trace", "Time.timeScale,Time.timeScale", "--trace-file", "{tmp}/t" }, "--trace lists Time.timeScale twice" },
        { new[] { "--headless", "--frames", "5", "--trace", "a.b,,c.d", "--trace-file", "{tmp}/t" }, "--trace has an empty name" },
        { new[] { "--headless", "--frames", "5", "--set", "Time.timeScale=1" }, "--set needs NAME=VALUE@FRAME" },
        { new[] { "--headless", "--frames", "5", "--set", "=1@2" }, "--set needs NAME=VALUE@FRAME" },
        { new[] { "--headless", "--frames", "5", "--set", "Time.timeScale=1@x" }, "the frame after @ must be a whole number (0 or more) or start, got \"x\"" },
        { new[] { "--headless", "--frames", "5", "--set", "Time.timeScale=1@-1" }, "the frame after @ must be a whole number" },
        { new[] { "--headless", "--frames", "5", "--set", "Time.timeScale=1@5" }, "--set Time.timeScale=1@5 is never reached with --frames 5" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b" }, "--call needs NAME@FRAME or NAME(ARGS)@FRAME" },
        { new[] { "--headless", "--frames", "5", "--call", "@3" }, "--call needs NAME@FRAME" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b(1@3" }, "--call a.b(1@3: the arguments end with \")\"" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b(\"x)@3" }, "a quote is not closed" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b(1,,2)@3" }, "--call a.b(1,,2)@3: an argument is empty" },
        { new[] { "--headless", "--frames", "5", "--call", "a b@3" }, "--call needs NAME@FRAME" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b@start" }, "--call a.b@start: the frame after @ must be a whole number (0 or more), got \"start\"" },
        { new[] { "--headless", "--frames", "5", "--call", "a.b@5" }, "--call a.b@5 is never reached with --frames 5" },
        { new[] { "--headless", "--frames", "5", "--events", "{tmp}/missing/e.jsonl" }, "--events: the folder" },
        { new[] { "--headless", "--frames", "5", "--events", "{tmp}/same", "--report", "{tmp}/same" }, "--report and --events name the same file" },
        { new[] { "--headless", "--frames", "5", "--events", "{data}/prefs.db" }, "--events would overwrite the preferences file" },
        { new[] { "--replay", "{tmp}/a", "--record", "{tmp}/b" }, "--record and --replay cannot be used together" },
        { new[] { "--replay", "{tmp}/a", "--input", "{tmp}/b" }, "--input and --replay both name a file to play" },
        { new[] { "--replay", "{tmp}/a", "--autoplay" }, "--replay plays its recording: it cannot also --autoplay" },
        { new[] { "--headless", "--autoplay" }, "--headless needs --frames N" },
        { new[] { "--input", "{tmp}/a", "--record", "{tmp}/b" }, "--record and --input cannot be used together" },
        { new[] { "--headless", "--frames", "5", "--report", "{tmp}/missing/r.json" }, "--report: the folder" },
        { new[] { "--headless", "--frames", "5", "--report", "{tmp}" }, "is a folder" },
        { new[] { "--headless", "--frames", "5", "--trace", "Time.timeScale", "--trace-file", "{tmp}/same", "--report", "{tmp}/same" }, "--trace-file and --report name the same file" },
        { new[] { "--headless", "--frames", "5", "--report", "{data}/prefs.db" }, "--report would overwrite the preferences file" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_refused_and_parse_writes_nothing(string[] args, string problem)
    {
        // This is a path for a folder that the test does not create, so its existence afterwards
        // would mean Parse had made it.
        var data = tmp.File("data");
        // The data folder goes last so that each row resolves to a path inside the TempDir, and
        // {data}/prefs.db is then the very preferences file the overwrite rows collide with. It
        // also means the bare --level row is parsed as --level --data-dir PATH: the next option
        // must not be taken for the missing number.
        var full = args.Select(a => a.Replace("{tmp}", tmp.Root).Replace("{data}", data)).Append("--data-dir").Append(data).ToArray();
        var e = Assert.Throws<UsageException>(() => Options.Parse(full, NoEnvironment));
        // Contains rather than Equal, because several messages carry a path that changes from run
        // to run and the rows quote only the stable part.
        Assert.Contains(problem, e.Message);
        // The message has to stay on a single line, even when it quotes what the user typed.
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    /// <summary>
    /// Each row meets a different limit. Three names of 150 add 3 * 151 = 453 characters with their
    /// separators, which is over 400 although each name is under 255. One name of 256 is a single
    /// byte too long for a folder name. One of 5000 gives a path of 5001 plus the root's length, so
    /// the reported number starts with 50 as long as the root is shorter than 99 characters.
    /// </summary>
    [Theory]
    [InlineData(3, 150, "bytes; the save needs one of at most 400")]
    [InlineData(1, 256, "has a folder name longer than 255 bytes")]
    [InlineData(1, 5000, "is a path of 50")]
    public void A_data_folder_too_long_for_the_save_is_a_usage_error(int names, int nameLength, string problem)
    {
        string dir = tmp.Root;
        for (int i = 0; i < names; i++) dir = Path.Combine(dir, new string('d', nameLength));
        var e = Assert.Throws<UsageException>(() => Options.Parse(new[] { "--data-dir", dir }, NoEnvironment));
        Assert.Contains(problem, e.Message);
        // The dots show that the message shortens the path instead of printing thousands of
        // characters.
        Assert.Contains("...", e.Message);
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void A_data_folder_path_of_the_longest_allowed_length_holds_a_working_save()
    {
        // The path grows by names of up to 200 characters until it reaches the limit, and the -1
        // leaves room for the separator. With a limit of 400 and a root of 30, the first name
        // gives 30 + 1 + 200 = 231 and the second is cut to 168, giving 231 + 1 + 168 = 400. The
        // letter d is one byte in UTF-8, so counting characters agrees with a limit in bytes.
        string dir = tmp.Root;
        while (dir.Length < Options.MaxDataDirBytes) dir = Path.Combine(dir, new string('d', Math.Min(200, Options.MaxDataDirBytes - dir.Length - 1)));
        Assert.Equal(Options.MaxDataDirBytes, dir.Length);
        var o = Options.Parse(new[] { "--data-dir", dir }, NoEnvironment);
        // The inner block closes the store before its file is overwritten below. An open store
        // would still hold the database while its contents were replaced.
        using (var store = Engine.PreferencesStore.Open(o.PrefsPath))
        {
            store.SetInt("cash", 5);
        }
        // The longest name the store ever gives a file there: a damaged file set aside, with its WAL.
        File.WriteAllText(o.PrefsPath, "damaged");
        using var again = Engine.PreferencesStore.Open(o.PrefsPath);
        // Opening the damaged file must move it aside under a longer name and start a new store in
        // its place. Writing, saving and reading cash afterwards shows that the new store works at
        // this path length.
        Assert.Equal(o.PrefsPath + ".damaged-1", again.SetAsidePath);
        again.SetInt("cash", 6);
        again.Save();
        Assert.Equal(6, again.GetInt("cash"));
    }

    [Fact]
    public void No_options_mean_the_window_with_the_default_size_seed_and_folder()
    {
        var o = Options.Parse(Array.Empty<string>(), NoEnvironment);
        Assert.Null(o.Level);
        Assert.Equal(1, o.Seed);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Empty(o.Trace);
        Assert.Empty(o.Sets);
        // The expected path is built from HOME by the Linux convention, so it is compared on Linux
        // alone. The other defaults are checked on each platform.
        if (OperatingSystem.IsLinux()) Assert.Equal("/home/rider/.local/share/quendrix", o.DataDir);
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // Both spellings, --frames=300 and --height 480, are mixed on purpose, and --trace, --set
        // and --call are repeated to show that their values add up instead of being refused as
        // given twice.
        var o = Options.Parse(new[]
        {
            "--level", "16", "--seed", "-7", "--headless", "--frames=300", "--width=640", "--height", "480", "--verbose",
            "--data-dir", ":memory:", "--trace", "CliProbe.speed, bike.position", "--trace", "prefs:cash",
            "--trace-file", tmp.File("t.jsonl"), "--report", tmp.File("r.json"), "--input", tmp.File("in.jsonl"),
            "--set", "CliProbe.label=a=b@c@3", "--set", "prefs:cash=5@0", "--set", "prefs:levels=2@start", "--events", tmp.File("e.jsonl"),
            "--call", "endlessmodeGraphics.Paused@9", "--call", "rider.probeBehaviour.Hit( \"a, (b)\" , [1,2] ,3)@0", "--call", "CliProbe.Bump()@1",
        }, NoEnvironment);
        Assert.Equal(16, o.Level);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal((640, 480), (o.Width, o.Height));
        Assert.True(o.Verbose);
        // The special folder name :memory: is recognised as a request for a store without a file.
        Assert.True(o.InMemoryPrefs);
        // The two --trace options join into one list in command-line order, and the space after
        // the comma is trimmed from bike.position.
        Assert.Equal(new[] { "CliProbe.speed", "bike.position", "prefs:cash" }, o.Trace);
        Assert.Equal(tmp.File("t.jsonl"), o.TraceFile);
        Assert.Equal(tmp.File("r.json"), o.ReportFile);
        Assert.Equal(tmp.File("in.jsonl"), o.InputFile);
        // The name ends at the first '=', the frame starts after the last '@'.
        Assert.Equal(new[] { new SetOption("CliProbe.label", "a=b@c", 3), new SetOption("prefs:cash", "5", 0), new SetOption("prefs:levels", "2", SetOption.Start) }, o.Sets);
        // Text gives the option back in the form it was typed. Start is a marker and not an
        // ordinary frame number, so it has to come out as the word start.
        Assert.Equal("prefs:levels=2@start", o.Sets[2].Text);
        Assert.Equal(tmp.File("e.jsonl"), o.EventsFile);
        // Commas inside quotes or brackets stay in their argument; no parentheses and empty ones both mean none.
        Assert.Equal(new[] { "endlessmodeGraphics.Paused", "rider.probeBehaviour.Hit", "CliProbe.Bump" }, o.Calls.Select(static c => c.Target));
        // Arguments are kept as raw text: the spaces around them are dropped, while quotes and
        // brackets stay for whoever reads the value later.
        Assert.Equal(new[] { "\"a, (b)\"", "[1,2]", "3" }, o.Calls[1].Arguments);
        Assert.Empty(o.Calls[0].Arguments);
        Assert.Empty(o.Calls[2].Arguments);
        Assert.Equal(new[] { 9, 0, 1 }, o.Calls.Select(static c => c.Frame));
    }

    /// <summary>
    /// The same --level x is refused when it stands alone. With --help present Parse must return
    /// normally, so a user with a broken command line can still reach the help.
    /// </summary>
    [Fact]
    public void Help_wins_over_everything_else()
    {
        Assert.True(Options.Parse(new[] { "--level", "x", "--help" }, NoEnvironment).Help);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with /quendrix added. A relative, empty or unset one is
    /// ignored in favour of .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/rider", "/xdg/data/quendrix")]
    [InlineData("relative/data", "/home/rider", "/home/rider/.local/share/quendrix")]
    [InlineData("", "/home/rider", "/home/rider/.local/share/quendrix")]
    [InlineData(null, "/home/rider", "/home/rider/.local/share/quendrix")]
    public void The_default_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Options.DefaultDataDir(name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null });
        Assert.Equal(expected, dir);
    }
}
