/*
 * Lets a level lay its road and compares the result with the tables in RoadLayout, ObstacleSets
 * and hurdleManagement. The layout happens in the first frame, which is why Laid runs one before
 * it hands out the hurdleManagement. Levels with a spacing scatter their rows over evenly spaced
 * free places, while the others leave items and rows at set positions. The scatter depends on the
 * runtime's seed, so the tests check membership and distinctness, not exact rows.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

/// <summary>The level's road: which variant and set it keeps, where the fixed items and the rows go.</summary>
public sealed class RoadLayoutTests
{
    static hurdleManagement Laid(GameHarness run)
    {
        run.Frame();
        return run.Find<hurdleManagement>();
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(9, 1, 6)]
    [InlineData(14, 0, 10)]
    [InlineData(16, 1, 11)]
    public void Each_level_keeps_its_road_variant_and_obstacle_set_and_drops_the_others(int level, int track, int set)
    {
        using var run = new GameHarness(level, road: true);
        var layout = Laid(run);
        // A variant counts as kept when it is neither destroyed nor inactive; a missing, destroyed
        // or hidden one counts as dropped. For the sets below, not being destroyed is enough.
        for (int i = 0; i < 3; i++) Assert.Equal(i == track, layout.tracks[i] is { IsDestroyed: false, activeSelf: true });
        for (int i = 0; i < 12; i++) Assert.Equal(i == set, layout.TotalHurdles[i] is { IsDestroyed: false });
        Assert.Same(layout.TotalHurdles[set], layout.currentHurdle);
        run.AssertNoErrors();
    }

    [Fact]
    public void Level_13_has_39_places_47_apart_four_for_the_fixed_items_and_35_for_the_set()
    {
        using var run = new GameHarness(13, road: true);
        var layout = Laid(run);
        float first = RoadLayout.FirstZ + 47f;
        // Place i lies at FirstZ + 47 * (i + 1), so the first is 47 and the last 39 * 47 = 1833
        // past FirstZ.
        float[] all = Enumerable.Range(0, 39).Select(i => first + 47f * i).ToArray();
        var fixedZ = layout.hurdles.Take(4).Select(h => h!.position.Z).ToArray();
        // The four fixed items take each third place: indexes 2, 5, 8 and 11, which are 141, 282,
        // 423 and 564 past FirstZ.
        Assert.Equal(new[] { all[2], all[5], all[8], all[11] }, fixedZ);
        var rows = layout.levelHurdles.Select(t => t.position.Z).ToList();
        Assert.Equal(ObstacleSets.Sets[10].Length, rows.Count);
        // No two rows may share a place, and the next check keeps them off the places of the fixed
        // items.
        Assert.Equal(rows.Count, rows.Distinct().Count());
        Assert.All(rows, z => Assert.Contains(z, all.Except(fixedZ)));
        // Of the 39 places 4 go to the fixed items, which leaves 35. Each row laid uses one up,
        // and both the counter and the list of free places must show what remains.
        Assert.Equal(35 - rows.Count, layout.totalPosition);
        Assert.Equal(35 - rows.Count, layout.Zpos.Count);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Level_6_swaps_the_first_and_the_third_fixed_item(int level, bool swapped)
    {
        using var run = new GameHarness(level, road: true);
        var h = Laid(run).hurdles;
        // The places here are 100 apart. In level 5 the first item stands at 300 past FirstZ and
        // the third at 900; in level 6 it is the other way round.
        float third = RoadLayout.FirstZ + 100f * 3, ninth = RoadLayout.FirstZ + 100f * 9;
        Assert.Equal(swapped ? ninth : third, h[0]!.position.Z);
        Assert.Equal(swapped ? third : ninth, h[2]!.position.Z);
        // Both stand where the first did across the road.
        Assert.Equal(RoadLayout.FixedX0, h[2]!.position.X);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(15)]
    public void The_pick_up_levels_keep_their_items_places_and_leave_the_set_where_it_stands(int level)
    {
        using var run = new GameHarness(level, road: true);
        var layout = Laid(run);
        var h = layout.hurdles.Select(t => t!.position).ToArray();
        Assert.Equal(new[] { 0f, -300f, -600f, 300f, -450f }, h.Select(p => p.Z));
        Assert.Equal(h[0].X, h[2].X);
        // The five items share two lanes: the first and third stand in one, the second, fourth and
        // fifth in the other.
        Assert.Equal(new[] { h[1].X, h[1].X }, new[] { h[3].X, h[4].X });
        var rows = ObstacleSets.Sets[hurdleManagement.SetOf[level]];
        Assert.Equal(rows.Select(r => r.Z), layout.levelHurdles.Select(t => t.position.Z));
        // What each row holds stands at the row's place too.
        Assert.All(layout.levelHurdles, t => Assert.All(t.Children, c => Assert.InRange(c.position.Z, t.position.Z - 1f, t.position.Z + 1f)));
    }

    [Fact]
    public void No_set_holds_more_rows_than_its_levels_have_free_places_and_none_stands_before_the_hand_over()
    {
        for (int level = 1; level <= StoreKeys.LevelCount; level++)
        {
            var rows = ObstacleSets.Sets[hurdleManagement.SetOf[level]];
            // Spacing is null for a level whose set stays where it is. Such a level has no count
            // of free places to respect, so its rows are checked against FirstZ instead.
            if (hurdleManagement.Spacing(level) is { } spacing) Assert.True(rows.Length <= spacing.Free, $"level {level}: {rows.Length} rows for {spacing.Free} places");
            else Assert.All(rows, r => Assert.True(r.Z > RoadLayout.FirstZ, $"level {level}: a row at {r.Z}"));
        }
        Assert.Equal(12, ObstacleSets.Sets.Length);
    }

    [Fact]
    public void The_same_seed_lays_the_same_road_and_another_seed_another()
    {
        static float[] Rows(int seed)
        {
            // Static state outlives a runtime, so it is reset before each road; otherwise the
            // second call could start from what the first left behind.
            GameHarness.ResetProcessState();
            using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
            GameSetup.StartLevel(runtime, 12);
            runtime.Frame();
            // ToArray reads the positions at once, before the runtime is disposed on return.
            return runtime.World.FindObjectOfType<hurdleManagement>()!.levelHurdles.Select(t => t.position.Z).ToArray();
        }
        Assert.Equal(Rows(3), Rows(3));
        Assert.NotEqual(Rows(3), Rows(4));
    }

    [Fact]
    public void A_set_with_more_rows_than_places_leaves_the_extra_rows_off_the_road_instead_of_failing()
    {
        // Laid is not used here because it would run the first frame, and the extra rows must be
        // in the set before the road is laid.
        using var run = new GameHarness(5, road: true);
        var layout = run.Find<hurdleManagement>();
        var set = layout.currentHurdle!.transform;
        // Three more rows than level 5's eight places: the last three are left off.
        int more = 8 - set.childCount + 3;
        // The set is filled up to 11 rows whatever its size: with 6 of its own, 8 - 6 + 3 = 5 are
        // added.
        var extra = Enumerable.Range(0, more).Select(i => new GameObject("extra row " + i, set)).ToList();
        run.Frame();
        // The list keeps all 11 rows, in order, though the road has places for just the first 8.
        Assert.Equal(11, layout.levelHurdles.Count);
        var placed = layout.levelHurdles.Take(8).Select(t => t.position.Z).ToList();
        Assert.Equal(8, placed.Distinct().Count());
        // A new row stands at Z 0, so a Z other than 0 shows that the row was moved to a place.
        // The three left over must be hidden and still at 0.
        Assert.All(placed, z => Assert.NotEqual(0f, z));
        Assert.All(extra.TakeLast(3), e => Assert.False(e.activeSelf));
        Assert.All(extra.TakeLast(3), e => Assert.Equal(0f, e.transform.position.Z));
        run.AssertNoErrors();
    }
}
