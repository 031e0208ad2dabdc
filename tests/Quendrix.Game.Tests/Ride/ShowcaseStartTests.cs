/*
 * Plays the showcase scene and checks its two presentation bikes and the layout of its ramps. The
 * bike tests wait for a clip or an object to change and then compare the scaled clock with the
 * expected moment, so the waits are limited in frames while the checks are in game time. The ramp
 * tests step one frame, in which rampManagment places its hurdles, and then compare their
 * positions with the list of places along the road.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

/// <summary>The presentation bikes on the showcase's stage, and the ramps spread along its road.</summary>
public sealed class ShowcaseStartTests
{
    /// <summary>Game time: the slow motion over the starting ramp stretches it, so waits below are in frames to spare.</summary>
    static double Seconds(GameHarness run) => run.Runtime.Clock.ScaledTime;

    [Fact]
    public void The_stage_bike_pulls_away_after_2_s_lights_its_nitro_then_drifts_in_smoke_that_clears_7_5_s_later()
    {
        using var run = new GameHarness(scene: SceneNames.desertShowcase);
        var show = run.Find<playerStartAnimation>();
        var anim = show.GetComponent<Animation>()!;
        // The moments build on each other: launch at 2 s, nitro at 2.75, drift at 4.75 and smoke
        // gone at 12.25, which is 7.5 s after the drift began.
        run.FramesUntil(() => anim.IsPlaying(Clips.accelerate), 10 * 60, "the launch");
        Assert.InRange(Seconds(run), 1.95, 2.05);
        Assert.Equal(2f, anim.State(Clips.accelerate)!.speed);
        Assert.False(show.nitro!.activeSelf);
        run.FramesUntil(() => show.nitro.activeSelf, 5 * 60, "the nitro");
        Assert.InRange(Seconds(run), 2.7, 2.8);
        run.FramesUntil(() => anim.IsPlaying(Clips.drift), 10 * 60, "the drift");
        Assert.InRange(Seconds(run), 4.7, 4.8);
        Assert.True(show.smoke!.activeSelf);
        Assert.True(show.skid!.activeInHierarchy);
        run.FramesUntil(() => !show.smoke.activeSelf, 30 * 60, "the smoke gone");
        Assert.InRange(Seconds(run), 12.2, 12.3);
        Assert.False(show.skid.activeSelf);
    }

    [Fact]
    public void The_second_biker_shows_up_after_1_25_s_and_loops_punch_wheelie_and_kick_a_second_apart()
    {
        using var run = new GameHarness(scene: SceneNames.desertShowcase);
        var second = run.Find<activate>().biker3!;
        Assert.False(second.activeSelf);
        run.FramesUntil(() => second.activeSelf, 6 * 60, "the second biker");
        Assert.InRange(Seconds(run), 1.2, 1.3);
        var loop = second.GetComponentInChildren<animate>()!;
        var anim = loop.GetComponent<Animation>()!;
        // The loop has just been switched on and needs a frame before its first clip plays.
        run.Frame();
        Assert.True(anim.IsPlaying(Clips.punch));
        // The loop: each clip for its length and a second more, then the next.
        var order = new List<string>();
        string? last = Clips.punch;
        order.Add(last);
        run.FramesUntil(() =>
        {
            // No clip plays during the pause between two of them. Falling back to the last name
            // keeps that pause from being recorded as a change.
            string now = new[] { Clips.punch, Clips.oneWheeling, Clips.kick }.FirstOrDefault(anim.IsPlaying) ?? last!;
            if (now != last) order.Add(last = now);
            // Four entries are the three clips and the first one again, which proves that the loop
            // closes.
            return order.Count == 4;
        }, 40 * 60, "the loop round once");
        Assert.Equal(new[] { Clips.punch, Clips.oneWheeling, Clips.kick, Clips.punch }, order);
    }

    [Fact]
    public void The_ramps_take_the_13th_and_17th_places_and_every_other_one_a_free_place_of_25()
    {
        using var run = new GameHarness(scene: SceneNames.desertShowcase);
        run.Frame();
        var layout = run.Find<rampManagment>();
        var places = new List<float>();
        float z = ShowcaseScene.StartZ + 100f;
        // The step is added before the place is stored, so with LongSteps above zero the first
        // place is StartZ + 400. The first LongSteps places lie 300 apart and the rest 250.
        for (int i = 0; i < rampManagment.Places; i++) places.Add(z += i < rampManagment.LongSteps ? 300f : 250f);
        Assert.Equal(places[^1], layout.zPosition);
        var zs = layout.hurdles.Select(static r => r.position.Z).ToList();
        // Indexes count from zero, so 12 and 16 are the 13th and 17th places, which the first two
        // hurdles take.
        Assert.Equal(places[12], zs[0]);
        Assert.Equal(places[16], zs[1]);
        Assert.All(zs, p => Assert.Contains(p, places));
        Assert.Equal(zs.Count, zs.Distinct().Count());
        Assert.All(layout.hurdles, static r => Assert.Equal(0f, r.position.Y));
        Assert.True(layout.hurdlesParent!.activeSelf);
        // Zpos is left with the places nobody took. With 10 ramps that would be 25 - 2 - 8 = 15.
        Assert.Equal(rampManagment.Places - 2 - (layout.hurdles.Length - 2), layout.Zpos.Count);
    }

    [Fact]
    public void More_ramps_than_the_road_has_places_for_fill_every_place_and_the_rest_stay_where_they_were()
    {
        using var run = new GameHarness(scene: SceneNames.desertShowcase);
        // There are two ramps more than places, parked far behind at a height of 3, so that a
        // moved one can be told by its z and an untouched one by its y.
        var ramps = Enumerable.Range(0, rampManagment.Places + 2).Select(i =>
        {
            var t = new GameObject("extra ramp " + i).transform;
            t.position = new System.Numerics.Vector3(i * 0.1f, 3f, -5000f);
            return t;
        }).ToArray();
        var layout = new GameObject("extra ramps").AddComponent<rampManagment>();
        // The hurdles must be assigned before the frame is stepped, since the placing happens in
        // it.
        layout.hurdles = ramps;
        run.Frame();
        var placed = ramps.Where(static r => r.position.Z > -5000f).ToList();
        Assert.Equal(rampManagment.Places, placed.Count);
        Assert.Equal(rampManagment.Places, placed.Select(static r => r.position.Z).Distinct().Count());
        Assert.Empty(layout.Zpos);
        Assert.All(ramps.Except(placed), static r => Assert.Equal(3f, r.position.Y));
    }
}
