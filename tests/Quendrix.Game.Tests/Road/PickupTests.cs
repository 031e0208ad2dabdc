/*
 * Checks the road pick-ups by running the game frame by frame and riding the bike into them.
 * InFront moves an item into the bike's lane, RideThrough steps frames until the item's once flag
 * drops, and Stock reads the stored counts so that a test can compare before and after. Each test
 * builds its own harness for a level and then reads the result from the preferences, a fill bar,
 * an item's place or a static field. Arming and the magnet are timed by counting frames, 60 to the
 * second.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

/// <summary>The pick-ups on the road: what each adds and saves, where it goes next, when it can be taken again.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// The preference keys that Stock reads. The check that a pick-up leaves the other counts alone
    /// covers just these keys, so a new kind of count has to be added here as well.
    /// </summary>
    static readonly string[] Counts = { "timers", "missile", "ammos", "shields", "boosts", "helmets" };

    static boostercollision Item(GameHarness run, string name) => run.Object(name).GetComponent<boostercollision>()!;

    /// <summary>Puts <paramref name="item"/> on the bike's lane a little ahead of it.</summary>
    static void InFront(GameHarness run, Transform item, float ahead = 8f)
    {
        // The item takes the bike's X and Z but keeps its own height, so it still hangs where the
        // road put it.
        var bike = run.Bike.transform.position;
        item.position = new Vector3(bike.X, item.position.Y, bike.Z + ahead);
    }

    /// <summary>Rides through <paramref name="item"/> put just ahead; true when it was taken.</summary>
    static bool RideThrough(GameHarness run, boostercollision item)
    {
        // The item must be armed on entry: with once already false the loop below does not run and
        // the result is true at once.
        InFront(run, item.transform);
        // The place is noted before riding because a taken item moves itself away, so its later
        // position could not tell when the bike has passed the spot.
        float z = item.transform.position.Z;
        // The ride ends when the item is taken, when the bike is 2 units past the spot, or after
        // 240 frames (4 s), so a bike that stands still cannot hang the test.
        int frames = 0;
        while (item.once && frames++ < 240 && run.Bike.transform.position.Z < z + 2f) run.Frame();
        return !item.once;
    }

    /// <summary>
    /// The values are read into a new dictionary at the call, so a stock taken earlier keeps its
    /// old numbers after the counts change.
    /// </summary>
    static Dictionary<string, int> Stock(GameHarness run) => Counts.ToDictionary(k => k, k => run.Runtime.Prefs.GetInt(k));

    /// <summary>
    /// The last value in each row is how far the named count must rise; the other five must not
    /// move. For the ammo pick-up, ammos rises by 6 and timers, missile, shields, boosts and
    /// helmets by 0.
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.clockPickup, "timers", 1)]
    [InlineData(ObjectNames.missilePickup, "missile", 3)]
    [InlineData(ObjectNames.ammoPickup, "ammos", 6)]
    [InlineData(ObjectNames.shieldPickup, "shields", 1)]
    [InlineData(ObjectNames.boostPickup, "boosts", 1)]
    [InlineData(ObjectNames.lifePickup, "helmets", 1)]
    public void Each_pick_up_adds_to_its_own_count_only_and_saves_it_at_once(string name, string key, int amount)
    {
        // Level 13 has every kind on its road, the missile pick-up too.
        using var run = GameHarness.RidingFree(13);
        var before = Stock(run);
        Assert.True(RideThrough(run, Item(run, name)), name + " was not taken");
        var after = Stock(run);
        foreach (var k in Counts)
            Assert.True(after[k] - before[k] == (k == key ? amount : 0), $"{name} changed {k} from {before[k]} to {after[k]}");
        // RideThrough returns right after the frame that took the item, so a save put off to a
        // later frame would still show as dirty here.
        Assert.False(run.Runtime.Prefs.IsDirty, "the new count was not saved at once");
    }

    /// <summary>
    /// When a name holds two kind words, life gives way: "shield life pickup" is a shield and
    /// "Clock life pickup" a clock. Part of a word is not enough, as "booster" gives None although
    /// it starts with "boost".
    /// </summary>
    [Theory]
    [InlineData("Clock pickup", PickupKind.Clock)]
    [InlineData("life pickup", PickupKind.Life)]
    [InlineData("boost pickup", PickupKind.Boost)]
    [InlineData("shield life pickup", PickupKind.Shield)]
    [InlineData("Clock life pickup", PickupKind.Clock)]
    [InlineData("booster", PickupKind.None)]
    [InlineData("pickUp place 0", PickupKind.None)]
    public void A_name_gives_one_kind_and_a_name_without_a_kind_word_gives_nothing(string name, PickupKind kind) =>
        Assert.Equal(kind, PickupKinds.Of(name));

    /// <summary>
    /// The missile pick-up is left out because level 12 has none on its road.
    /// </summary>
    [Fact]
    public void In_level_12_each_pick_up_is_taken_once_and_then_lies_past_the_finish()
    {
        using var run = GameHarness.RidingFree(12);
        float finish = LevelTable.FinishFor(12);
        foreach (var name in new[] { ObjectNames.clockPickup, ObjectNames.ammoPickup, ObjectNames.shieldPickup, ObjectNames.boostPickup, ObjectNames.lifePickup })
        {
            var item = Item(run, name);
            Assert.True(RideThrough(run, item), name + " was not taken");
            Assert.True(item.transform.position.Z > finish, $"{name} came back at z {item.transform.position.Z}, before the finish at {finish}");
        }
    }

    [Fact]
    public void A_taken_pick_up_is_disarmed_for_2_s_and_a_passed_one_jumps_to_a_lane_ahead()
    {
        using var run = GameHarness.RidingFree(9);
        var clock = Item(run, ObjectNames.clockPickup);
        // This is the length of the jump made when the item is passed; the last check of this test
        // relies on it.
        Assert.Equal(350f, clock.distance);
        Assert.True(RideThrough(run, clock));
        // The count is read after the first take, so it is the baseline that the disarmed ride
        // must leave unchanged.
        int timers = run.Runtime.Prefs.GetInt("timers");
        // Back in front at once: ridden through, but not armed yet.
        InFront(run, clock.transform, 4f);
        run.Frames(30);
        Assert.Equal(timers, run.Runtime.Prefs.GetInt("timers"));
        // Together with the 30 frames above this makes 130, just over the 120 frames that 2 s
        // take.
        run.Frames(100);
        Assert.True(clock.once, "not armed again 2 s after it was taken");

        // Passed by more than a unit: 350 on, to one of the first three lanes.
        var bike = run.Bike.transform.position;
        // Two units to the side keeps the item out of the bike's way, and 5 behind is more than
        // the one unit that counts as passed.
        clock.transform.position = new Vector3(bike.X + 2f, clock.transform.position.Y, bike.Z - 5f);
        run.Frame();
        Assert.Contains(clock.transform.position.X, boostercollision.Lanes.Take(3));
        // The item stood 5 behind the bike and jumps 350, so it lands 345 ahead of where the bike
        // was before the frame.
        Assert.Equal(bike.Z + 345f, clock.transform.position.Z, 0.01f);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_missile_pick_up_lies_only_in_levels_13_and_14_first_at_minus_550_in_lane_1_828(int level, bool there)
    {
        using var run = new GameHarness(level);
        run.Frame();
        var missile = run.Runtime.World.Find(ObjectNames.missilePickup);
        Assert.Equal(there, missile is not null);
        // In levels 12 and 15 the absence is the whole check, and there is no item left to
        // measure.
        if (missile is null) return;
        Assert.Equal(new Vector2(1.828f, -550f), new Vector2(missile.transform.position.X, missile.transform.position.Z));
        Assert.Equal(350f, missile.GetComponent<boostercollision>()!.distance);
    }

    [Fact]
    public void With_no_timers_one_clock_fills_the_timer_bar()
    {
        // The count is set to 0 through prepare, so the bar starts empty and one clock has to take
        // it from 0 to 1.
        using var run = GameHarness.RidingFree(9, prepare: p => p.SetInt("timers", 0));
        var bar = run.Find<PhycamViews>().timerFG!;
        Assert.Equal(0f, bar.fillAmount);
        Assert.True(RideThrough(run, Item(run, ObjectNames.clockPickup)));
        Assert.Equal(1f, bar.fillAmount, 0.001f);
        Assert.Equal(1, run.Runtime.Prefs.GetInt("timers"));
    }

    [Fact]
    public void A_boost_pick_up_adds_a_share_to_the_boost_bar()
    {
        using var run = GameHarness.RidingFree(5, prepare: p => p.SetInt("boosts", 1));
        var bar = run.Find<weaponAI>().boostFG!;
        bar.fillAmount = 0.25f;
        Assert.True(RideThrough(run, Item(run, ObjectNames.boostPickup)));
        // The share is one part in startedValue + 1. With a startedValue of 3, for example, the
        // bar would go from 0.25 to 0.25 + 1/4 = 0.5.
        Assert.Equal(0.25f + 1f / (weaponAI.startedValue + 1f), bar.fillAmount, 0.001f);
        Assert.Equal(2, run.Runtime.Prefs.GetInt("boosts"));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(9)]
    public void In_the_helicopter_levels_every_pick_up_sets_the_chase_view_2_and_elsewhere_1_or_2(int level)
    {
        using var run = GameHarness.RidingFree(level);
        foreach (var name in new[] { ObjectNames.shieldPickup, ObjectNames.lifePickup, ObjectNames.ammoPickup })
        {
            // 7 is neither 1 nor 2, so a pick-up that leaves the view alone fails in both kinds of
            // level. It is set again for each item, or the view left by the one before could pass
            // for a new choice.
            PhycamViews.counter = 7;
            Assert.True(RideThrough(run, Item(run, name)), name + " was not taken");
            if (level is 15 or 16) Assert.Equal(2, PhycamViews.counter);
            else Assert.Contains(PhycamViews.counter, new[] { 1, 2 });
        }
    }

    [Fact]
    public void The_magnet_pulls_for_15_s_with_its_effect_shown_then_can_be_taken_again()
    {
        using var run = GameHarness.RidingFree(1);
        var magnet = run.Object(ObjectNames.magnetPickup).GetComponent<magnetScript>()!;
        InFront(run, magnet.transform);
        run.FramesUntil(() => magnetScript.magnetOn, 120, "the magnet taken");
        Assert.False(magnet.once);
        Assert.True(magnet.magnetEffect!.activeSelf, "nothing on the bike shows the magnet");
        Assert.True(magnet.transform.position.Z > run.Bike.transform.position.Z + 400f, "the magnet did not jump ahead");
        // 14 s is 840 frames; the 70 frames further down bring the total to 910, just past the 900
        // that make 15 s. The two checks thus hold the end of the pull between 14 s and a little
        // over 15 s.
        run.Frames(14 * 60);
        Assert.True(magnetScript.magnetOn);
        // The effect has to follow the bike, so after 14 s of riding the two positions must still
        // be equal.
        Assert.Equal(run.Bike.transform.position, magnet.magnetEffect.transform.position);
        run.Frames(70);
        Assert.False(magnetScript.magnetOn, "the magnet still pulls after 15 s");
        Assert.False(magnet.magnetEffect.activeSelf);
        Assert.True(magnet.once);
    }
}
