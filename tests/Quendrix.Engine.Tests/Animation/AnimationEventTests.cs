/*
 * Checks when the events on an animation clip fire, how often and with which argument. A test
 * hooks a Footsteps listener to the fixture's rider, adds a clip with events, steps quarter-second
 * frames and reads the listener's Heard list. The last test leaves the listener out and looks at
 * the error log instead.
 */
namespace Quendrix.Engine.Tests.Animation;

public class AnimationEventTests : AnimationFixture
{
    public sealed class Footsteps : Behaviour
    {
        public readonly List<(string what, float time, int frame)> Heard = new();
        /// <summary>
        /// Has to be set before a frame runs, because both handlers read the time of the "walk"
        /// state through it. Clips with a listener must therefore be named "walk".
        /// </summary>
        public Engine.Animation? Anim;

        // Private on purpose: the clip's events reach them by name.
#pragma warning disable IDE0051
        void Step() => Heard.Add(("step", Anim!["walk"]!.time, Time.frameCount));
        void Land(string how) => Heard.Add((how, Anim!["walk"]!.time, Time.frameCount));
#pragma warning restore IDE0051
    }

    Footsteps Listen()
    {
        var f = rider.AddComponent<Footsteps>();
        f.Anim = anim;
        return f;
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_pass_with_its_parameter()
    {
        var f = Listen();
        anim.AddClip(Turn("walk", Spine, 10f, 1f, WrapMode.Loop).AddEvent(0.5f, "Step").AddEvent(0f, "Land", "soft"));
        anim.Play("walk");
        // The event at 0.5 s is passed at 0.5, 1.5 and 2.5 s, the last of them exactly on the
        // tenth frame.
        Frames(10); // 2.5 s
        Assert.Equal(3, f.Heard.Count(h => h.what == "step"));
        // 0 fires on the first frame (a fresh start), then at every wrap: 1 s and 2 s.
        Assert.Equal(3, f.Heard.Count(h => h.what == "soft"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_once_clip_fires_an_event_at_its_very_end_and_none_after()
    {
        var f = Listen();
        anim.AddClip(Turn("walk", Spine, 10f, 1f).AddEvent(1f, "Step"));
        anim.Play("walk");
        Frames(8);
        Assert.Single(f.Heard);
        Assert.Equal(3, f.Heard[0].frame);   // the fourth frame (frame count is bumped at its end)
    }

    [Fact]
    public void A_ping_pong_clip_fires_on_the_way_out_and_back()
    {
        var f = Listen();
        anim.AddClip(Turn("walk", Spine, 10f, 1f, WrapMode.PingPong).AddEvent(0.25f, "Step"));
        anim.Play("walk");
        // Two seconds make one full round trip, so the 0.25 s mark is met at 0.25 s and again at
        // 1.75 s.
        Frames(8); // 0 → 1 → 0
        Assert.Equal(2, f.Heard.Count);
    }

    [LogsErrors("an animation event with no receiver is reported")]
    [Fact]
    public void An_event_nobody_receives_is_an_error()
    {
        anim.AddClip(Turn("walk", Spine, 10f, 1f).AddEvent(0.1f, "NoSuchMethod"));
        anim.Play("walk");
        Frames(1);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("NoSuchMethod", Log.Errors[0]);
    }
}
