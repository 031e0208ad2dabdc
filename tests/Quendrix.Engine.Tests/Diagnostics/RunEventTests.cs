/*
 * Checks what the engine reports to the sink in RunEvents.Sink and what it leaves out. A
 * RunEventList attaches itself as that sink for the length of each test, and the tests drive
 * sounds, clips, scenes, saves and host calls, then compare the whole ordered list of lines.
 * Because Take empties the list, each comparison covers only what happened since the previous one.
 * The last test detaches the sink first and measures that the same calls then allocate nothing.
 */
using Quendrix.Engine.Tests.Core;

namespace Quendrix.Engine.Tests.Diagnostics;

public sealed class RunEventTests : EngineFixture
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so the sink is already attached while
    /// the fixture sets itself up.
    /// </summary>
    readonly RunEventList events = new();

    /// <summary>
    /// Puts the previous sink back before the fixture is torn down, so teardown is not recorded
    /// here.
    /// </summary>
    public override void Dispose()
    {
        events.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The samples are silence; only the clip's name shows in the events.
    /// </summary>
    static AudioClip Beep(string name) => AudioClip.Create(name, new float[441]);

    [Fact]
    public void Sounds_and_clips_report_their_object_and_clip_as_they_start_and_stop()
    {
        var rider = new GameObject("Rider");
        var source = rider.AddComponent<AudioSource>();
        source.clip = Beep("engine");
        var anim = rider.AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("race", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("punch", 0.05f, WrapMode.Once));
        anim.AddClip(new AnimationClip("wave", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("cruise", 1f, WrapMode.Loop));
        anim["wave"]!.layer = 1;
        // Drops whatever the setup reported, so the first comparison starts from an empty list.
        events.Take();

        source.Play();
        source.PlayOneShot(Beep("grunt"));
        anim.Play("race");
        anim.Play("race");
        anim.Play("punch");
        Frames(6);
        anim["wave"]!.enabled = true;
        anim.Stop();
        Assert.Equal(new[]
        {
            "Sound Rider engine play", "Sound Rider grunt one-shot",
            "ClipStarted Rider race",
            // Playing a clip that is playing starts nothing; another on its layer stops it.
            "ClipStopped Rider race", "ClipStarted Rider punch",
            // A once-clip stops at its end.
            "ClipStopped Rider punch",
            "ClipStarted Rider wave", "ClipStopped Rider wave",
        }, events.Take());

        // A fade-out stops its clip when it reaches nothing.
        anim.Play("race");
        anim.CrossFade("cruise", 0.1f);
        Frames(10);
        Assert.Equal(new[] { "ClipStarted Rider race", "ClipStarted Rider cruise", "ClipStopped Rider race" }, events.Take());
        AssertNoErrors();
    }

    /// <summary>
    /// The unlisted host method, the file: link and the warning must leave no line, which the exact
    /// list proves by having no place for them.
    /// </summary>
    [LogsErrors("an error is one of the events shown")]
    [Fact]
    public void Scenes_saves_host_calls_links_and_errors_report_themselves_and_refusals_do_not()
    {
        Build(static () => _ = new GameObject("ground"));
        Runtime.Prefs.Save();
        Runtime.Prefs.SetInt("cash", 5);
        Runtime.Prefs.Save();
        Runtime.Host.Allow("ShowBanner");
        Runtime.Host.CallMethod("ShowBanner", "0");
        Runtime.Host.CallMethod("FormatDisk", "");
        Runtime.Host.OpenUrl("https://example.org/a?b=1");
        Runtime.Host.OpenUrl("file:///etc/passwd");
        Log.Warning("only a warning");
        Log.Error("a real fault");

        Assert.Equal(new[]
        {
            "SceneLoaded " + Runtime.Scenes.ActiveSceneName,
            // A save with nothing to write writes nothing.
            "StoreSaved",
            "HostCall ShowBanner 0",
            "LinkOpened https://example.org/a?b=1",
            "Error a real fault",
        }, events.Take());
        // The error was logged on purpose, so the log's counts are cleared before teardown.
        Log.ResetCounters();
    }

    [Fact]
    public void With_no_sink_sounds_clips_and_the_playing_list_allocate_nothing()
    {
        events.Dispose();
        var rider = new GameObject("Rider");
        var source = rider.AddComponent<AudioSource>();
        source.clip = Beep("engine");
        var grunt = Beep("grunt");
        var anim = rider.AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("race", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("punch", 0.5f, WrapMode.Once));
        // Ends with Stop, so each run starts again with nothing playing; the grunt clip is made
        // outside because creating it allocates.
        void Window()
        {
            source.Play();
            source.PlayOneShot(grunt);
            anim.Play("race");
            anim.Play("punch");
            _ = anim.playing.Count;
            anim.Stop();
        }
        // One run outside the measurement takes the first-use costs.
        Window();
        Assert.Equal(0, Allocations.Fewest(Window));
    }
}
