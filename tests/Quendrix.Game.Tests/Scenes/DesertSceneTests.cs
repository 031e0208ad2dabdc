using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Scenes;

public sealed class DesertSceneTests
{
    /// <summary>A hash of every object's place and turn and the run state that matters.</summary>
    static long StateHash(Runtime runtime)
    {
        long h = 17;
        void Add(float f) => h = h * 31 + BitConverter.SingleToInt32Bits(f);
        foreach (var go in runtime.World.Objects)
        {
            if (go.IsDestroyed) continue;
            var p = go.transform.position;
            var r = go.transform.rotation;
            Add(p.X); Add(p.Y); Add(p.Z); Add(r.X); Add(r.Y); Add(r.Z); Add(r.W);
        }
        Add(heavyBikeTurns.speed_now);
        Add(Time.timeScale);
        h = h * 31 + heavyBikeTurns.motor_power;
        return h;
    }

    static long Run(int seed, InputEvent[] script, int frames)
    {
        GameHarness.ResetProcessState();
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        GameSetup.StartLevel(runtime, 1);
        var byFrame = script.GroupBy(e => e.Frame).ToDictionary(g => g.Key, g => g.ToArray());
        for (int f = 0; f < frames; f++) runtime.Frame(byFrame.TryGetValue(f, out var ev) ? ev : default);
        return StateHash(runtime);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_state_and_other_input_does_not()
    {
        // Hold right through the intro and after it, punch: the ramp, the barrel and the mines are on the way.
        var script = new[]
        {
            InputEvent.TouchDown(100, 0, 1000, 360), InputEvent.TouchUp(690, 0, 1000, 360),
            InputEvent.KeyDown(500, Key.J), InputEvent.KeyUp(510, Key.J),
        };
        long a = Run(5, script, 700), b = Run(5, script, 700);
        Assert.Equal(a, b);
        long c = Run(5, new[] { InputEvent.TouchDown(100, 0, 200, 360), InputEvent.TouchUp(690, 0, 200, 360) }, 700);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Every_clip_the_riders_and_the_intro_play_exists_on_them()
    {
        using var run = new GameHarness();
        string[] riderClips = { "race", "brake", "boost", "idle", "kick", "punch", "death", "survive", "unstable", "oneWheeling", "bikejump", "stunt2", "waveHand" };
        foreach (var rider in new[] { "Player", "playerFatguy" })
        {
            var anim = run.Bike.transform.Find(rider)!.gameObject.GetComponentInChildren<Animation>(true)!;
            foreach (var clip in riderClips) Assert.True(anim[clip] is not null, rider + " lacks the clip " + clip);
        }
        Assert.NotNull(run.Bike.transform.Find("playerFatguy")!.gameObject.GetComponentInChildren<Animation>(true)!["attack"]);
        var intro = run.Bike.transform.Find("AnimationCamera")!.gameObject.GetComponent<Animation>()!;
        foreach (var clip in startAnimation.Clips) Assert.True(intro[clip] is { length: startAnimation.IntroLength }, "intro clip " + clip);
    }

    [Fact]
    public void The_scene_holds_the_names_tags_and_layers_the_behaviours_look_for()
    {
        using var run = new GameHarness();
        run.Frame();
        Assert.NotNull(GameObject.Find("graphics")?.GetComponent<endlessmodeGraphics>());
        Assert.Equal("Player", run.Bike.tag);
        var tall = run.Bike.transform.Find("Player")!;
        foreach (var part in new[] { "biker-v3", "bike_crb", "frontWheel", "rearWheel", "raceSound", "rampSound" })
            Assert.True(tall.Find(part) is not null, "the tall rider lacks " + part);
        var fat = run.Bike.transform.Find("playerFatguy")!;
        foreach (var part in new[] { "bike_body", "WheelFL", "WheelRL", "shadow", "fatguyBody/biker-v3" })
            Assert.True(fat.Find(part) is not null, "the fat rider lacks " + part);
        Assert.NotNull(fat.FindDeep("biker_fat-01"));
        Assert.NotNull(fat.FindDeep("biker_fat-022"));
        foreach (var bone in new[] { RiderRig.LHand, RiderRig.RHand, RiderRig.Head, RiderRig.RFoot })
            Assert.True(tall.Find(bone) is not null, "the rig lacks " + bone);
        Assert.Equal(Layers.Ramp, GameObject.Find("Ramp")!.layer);
        Assert.Equal(Layers.Shoved, GameObject.Find("carParent")!.transform.Find("car")!.gameObject.layer);
        foreach (var tag in new[] { "barrel", "Mine", "smallMine", "rocket", "car", "rampStart" })
            Assert.True(GameObject.FindWithTag(tag) is not null, "nothing in the scene is tagged " + tag);
        foreach (var rival in new[] { "leftBike (heavybike endless)", "rightBike (heavybike endless)" })
        {
            var r = GameObject.Find(rival)!;
            Assert.Equal(Layers.Opponents, r.transform.Find("opponentFatguy")!.gameObject.layer);
        }
    }
}
