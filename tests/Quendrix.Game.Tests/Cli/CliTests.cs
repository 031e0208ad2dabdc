namespace Quendrix.Game.Tests.Cli;

public sealed class CliTests : IDisposable
{
    readonly TempDir tmp = new();
    readonly StringWriter stdout = new();
    readonly StringWriter stderr = new();

    public void Dispose() => tmp.Dispose();

    string Data => tmp.File("data");

    int Run(params string[] args) => Quendrix.Cli.Run(args.Append("--data-dir").Append(Data).ToArray(), stdout, stderr);

    void AssertRefused(int code, string problem)
    {
        Assert.Equal(2, code);
        var err = stderr.ToString().TrimEnd();
        Assert.StartsWith("quendrix: ", err);
        Assert.Contains(problem, err);
        Assert.DoesNotContain('\n', err);
        Assert.False(Directory.Exists(Data), "the data folder was touched");
    }

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "# fine\n{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 1, \"type\": \"swipe\"}", 3, "unknown type \"swipe\"" },
        { "{\"frame\": 0, \"type\": \"touch-up\", \"id\": 0, \"x\": 1, \"y\": 1}", 1, "touch-up for touch 0, which is not down" },
        { "{\"frame\": 3, \"type\": \"key-down\", \"key\": \"A\"}\n{\"frame\": 2, \"type\": \"key-up\", \"key\": \"A\"}", 2, "frame 2 comes after frame 3" },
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
        AssertRefused(Run("--headless", "--frames", "5", "--input", tmp.File("nope.jsonl")), "--input: cannot read");
    }

    [Theory]
    [InlineData("nosuch.thing", "--trace nosuch.thing: in \"nosuch.thing\": no class is named nosuch")]
    [InlineData("Time.nosuch", "--trace Time.nosuch: class Time has no field or property \"nosuch\"")]
    public void A_trace_name_that_can_never_resolve_is_refused(string name, string problem)
    {
        AssertRefused(Run("--headless", "--frames", "5", "--trace", name, "--trace-file", tmp.File("t.jsonl")), problem);
        Assert.False(File.Exists(tmp.File("t.jsonl")));
    }

    [Theory]
    [InlineData("Time.timeScale=fast@1", "--set Time.timeScale=fast@1: expected a number, got \"fast\"")]
    [InlineData("Time.frameCount=3@1", "--set Time.frameCount=3@1: frameCount has no setter")]
    [InlineData("Time.nosuch=3@1", "class Time has no field or property \"nosuch\"")]
    public void A_set_that_can_never_work_is_refused(string set, string problem)
    {
        AssertRefused(Run("--headless", "--frames", "5", "--set", set), problem);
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
        foreach (var option in new[]
        {
            "--level", "--seed", "--data-dir", "--width", "--height", "--frames", "--headless", "--input", "--replay", "--record",
            "--trace ", "--trace-file", "--set", "--report", "--screenshot", "--at-frame", "--verbose", "--help",
        })
            Assert.Contains("  " + option, text);
        Assert.Contains("lines starting with # are ignored", text);
        Assert.Equal("", stderr.ToString());
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void Without_a_window_in_this_build_the_window_run_says_so_and_writes_nothing()
    {
        Assert.Equal(1, Run("--frames", "5"));
        Assert.Contains("the window is not available in this build", stderr.ToString());
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void A_headless_run_exits_cleanly_and_writes_its_report()
    {
        var report = tmp.File("r.json");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--level", "2", "--report", report));
        Assert.Equal("", stderr.ToString());
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(3, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("desert", doc.RootElement.GetProperty("scene").GetString());
        Assert.True(Directory.Exists(Data), "the store was opened in the data folder");
    }
}
