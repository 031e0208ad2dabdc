/*
 * Checks that the desert scene plays out repeatably and is built the way other code relies on. The
 * repeatability test drives a bare Runtime through a scripted ride and reduces the end state to
 * one number, which it compares between rides. The remaining tests build a GameHarness and inspect
 * the scene it holds. Game state such as speed lives in statics, so a scripted ride resets the
 * process state before its runtime is created.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Scenes;

public sealed class DesertSceneTests
{
    /// <summary>A hash of every object's place and turn and the run state that matters.</summary>
    static long StateHash(Runtime runtime)
    {
        // Multiplying by 31 before each addition makes order count, so the same objects listed in
        // another order give another hash. Floats go in by their bits, with no tolerance: adding
        // 1.0f first gives 17 * 31 + 1065353216 = 1065353743.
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
        // Events of one frame stay together in script order. Frames run from 0 to frames - 1, so
        // an event stamped at or past the count is never delivered.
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
        // The touch lands at x 200 instead of 1000 and the punch is left out, while the seed and
        // the frame count stay the same, so only input can explain a different hash.
        long c = Run(5, new[] { InputEvent.TouchDown(100, 0, 200, 360), InputEvent.TouchUp(690, 0, 200, 360) }, 700);
        Assert.NotEqual(a, c);
    }

    // The names the behaviours look for are checked for every scene by the names check (Names/).

    [Fact]
    public void A_restart_lays_the_same_scenery_from_the_meshes_of_the_first_load()
    {
        using var run = new GameHarness();
        static List<Mesh> Scenery(Runtime runtime) =>
            runtime.World.Find("scenery")!.GetComponentsInChildren<MeshRenderer>().Select(static r => r.mesh!).ToList();
        var first = Scenery(run.Runtime);
        run.Runtime.Scenes.LoadNow(SceneNames.desert);
        var again = Scenery(run.Runtime);
        // Guards against a pass on an almost empty scene. The counts are compared next because Zip
        // stops at the shorter list and would hide missing meshes.
        Assert.True(first.Count > 50, "scenery meshes: " + first.Count);
        Assert.Equal(first.Count, again.Count);
        Assert.All(first.Zip(again), p => Assert.Same(p.First, p.Second));
    }

    [Fact]
    public void The_intro_clips_last_as_long_as_the_fly_by()
    {
        using var run = new GameHarness();
        var intro = run.Bike.transform.Find(ObjectNames.AnimationCamera)!.gameObject.GetComponent<Animation>()!;
        // The pattern fails on a missing clip as well as on a wrong length, and the length must
        // match exactly.
        foreach (var clip in startAnimation.Clips) Assert.True(intro[clip] is { length: startAnimation.IntroLength }, "intro clip " + clip);
    }

    [Fact]
    public void What_the_rays_look_for_sits_on_the_layers_they_cast_against()
    {
        using var run = new GameHarness(level: 3, road: true);
        run.Frame();
        Assert.Equal(Layers.Ramp, GameObject.Find(ObjectNames.Ramp)!.layer);
        // The layer is read from the car's first child, not from its root.
        Assert.Equal(Layers.Shoved, GameObject.Find("laneCar")!.transform.GetChild(0).gameObject.layer);
        foreach (var rival in new[] { ObjectNames.leftRival, ObjectNames.rightRival })
            Assert.Equal(Layers.Opponents, GameObject.Find(rival)!.transform.Find(ObjectNames.opponentFatguy)!.gameObject.layer);
    }
}
