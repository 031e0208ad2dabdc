/*
 * Rides the bike over the finish line and checks how the level is decided: won, lost on time, or
 * held back while the rider is down. NearFinish sets up the approach, and desertTrack.playOnce
 * turning false is the signal that the decision has been made. The outcome is then read from the
 * riders' static flags, and the end of the run from the static game mode, which changes only
 * later. Conditions such as the cars left must therefore be set before the bike reaches the line.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

public sealed class FinishTests
{
    /// <summary>Riding on the free lane, put just before the level's finish.</summary>
    static GameHarness NearFinish(int level, int bike = 1, Action<PreferencesStore>? prepare = null)
    {
        // With 12 units to go at a speed of 30 the line is about 0.4 s away, some 24 frames, well
        // inside the 120 frames the callers allow. For level 1, whose finish is at -300, the bike
        // starts at -312.
        var run = GameHarness.RidingFree(level, bike, prepare);
        run.ToFreeLane(LevelTable.FinishFor(level) - 12f);
        run.Body.velocity = new Vector3(0f, 0f, 30f);
        return run;
    }

    [Theory]
    [InlineData(1, -300f)]
    [InlineData(7, -410f)]
    [InlineData(8, 200f)]
    [InlineData(16, 750f)]
    public void Each_level_puts_its_finish_where_the_table_says(int level, float z)
    {
        // The plain harness is enough here: the finish is placed during the first frame, with no
        // riding needed.
        using var run = new GameHarness(level);
        run.Frame();
        Assert.Equal(new Vector3(2.85f, -0.075f, z), run.Object("levelClear").transform.position);
    }

    [Fact]
    public void Passing_the_finish_clears_the_level_shows_a_finish_view_and_completes_three_seconds_later()
    {
        using var run = NearFinish(1);
        var track = run.Find<desertTrack>();
        run.FramesUntil(() => !track.playOnce, 120, "the finish");
        // The two rider classes hold separate static flags, and the finish has to raise both,
        // whichever bike is ridden.
        Assert.True(heavyBikeTurnControls.levelClear && turnLevelcontrols.levelClear);
        Assert.Contains(PhycamViews.counter, new[] { 15, 19, 20 });
        Assert.True(run.Find<heavyBikeTurnControls>().player!.GetComponent<Animation>()!.IsPlaying("stunt2"));
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        // Three seconds are 180 frames. The mode must still be Idle after 178 and have changed
        // after 182, which leaves two frames of play on either side.
        run.Frames(178);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        run.Frames(4);
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
    }

    [Theory]
    [InlineData(13, 1, false)]
    [InlineData(13, 0, true)]
    [InlineData(14, 0, true)]
    [InlineData(14, 3, false)]
    public void The_missile_levels_are_won_only_with_every_car_destroyed(int level, int carsLeft, bool won)
    {
        using var run = NearFinish(level);
        // Set after the scene has started and before the line is reached, since the count is
        // judged at the moment of crossing.
        weaponAI.noOfCarsHit = carsLeft;
        run.FramesUntil(() => !run.Find<desertTrack>().playOnce, 120, "the finish");
        // The two flags are opposites here: one car left in level 13 gives timeover without
        // levelClear, and none left gives the reverse.
        Assert.Equal(won, heavyBikeTurnControls.levelClear);
        Assert.Equal(!won, heavyBikeTurnControls.timeover);
    }

    [Fact]
    public void Level_8_with_the_jeep_alive_ends_in_time_over_and_game_over_when_the_brake_clip_ends()
    {
        using var run = NearFinish(8);
        run.FramesUntil(() => heavyBikeTurnControls.timeover, 120, "the time-over");
        Assert.False(heavyBikeTurnControls.levelClear);
        // Time-over and game over are two steps: the flag comes first, and the mode follows within
        // 200 frames.
        run.FramesUntil(() => endlessmodeGraphics.gameMode == endlessmodeGraphics.GameOver, 200, "the game over");
    }

    [Fact]
    public void The_finish_is_decided_once()
    {
        using var run = NearFinish(13);
        weaponAI.noOfCarsHit = 2;
        var track = run.Find<desertTrack>();
        run.FramesUntil(() => !track.playOnce, 120, "the finish");
        // Destroying the rest afterwards changes nothing: the decision stands.
        weaponAI.noOfCarsHit = 0;
        run.Frames(30);
        Assert.False(heavyBikeTurnControls.levelClear);
        Assert.True(heavyBikeTurnControls.timeover);
    }

    [Theory]
    // the bike, whether the knock-down comes before the line or the line before the blow
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_knock_down_on_the_line_and_the_finish_exclude_each_other(int bike, bool knockedFirst)
    {
        using var run = NearFinish(14, bike, p => p.SetInt("helmets", 1));
        // With no cars left the finish is a win, so only the knock-down can keep the level from
        // being cleared.
        weaponAI.noOfCarsHit = 0;
        // Bike 2 is driven by turnLevelcontrols and the other by heavyBikeTurnControls. The blow
        // must go to the one in use.
        RiderController rider = bike == 2 ? run.Find<turnLevelcontrols>() : run.Find<heavyBikeTurnControls>();
        var track = run.Find<desertTrack>();
        if (knockedFirst)
        {
            // Stops with less than 2 units to go and the finish still undecided. The push of 3
            // units below is thus sure to carry the bike past the line.
            run.FramesUntil(() => track.distance < 2f, 120, "the bike at the line");
            rider.playerSurvivalDeath();
            // Down, he slides over the line: the revival offer is his, and the level waits for him.
            run.Bike.transform.position += new Vector3(0f, 0f, 3f);
            run.Frames(60);
            Assert.True(track.playOnce, "the finish was decided over the knock-down");
            Assert.False(ActiveRider.LevelClear);
            Assert.Equal(endlessmodeGraphics.Revival, endlessmodeGraphics.gameMode);
            // The revival is what releases the held finish: back on the bike and already past the
            // line, he gets the decision within 30 frames.
            run.Find<revivePlayer>().revival();
            run.FramesUntil(() => !track.playOnce, 30, "the finish once he is back on the bike");
            Assert.True(ActiveRider.LevelClear);
        }
        else
        {
            run.FramesUntil(() => !track.playOnce, 120, "the finish");
            // Both ways of dying are tried, because either could mark the rider dead after the
            // win.
            rider.playerSurvivalDeath();
            rider.playerDeath();
            Assert.False(ActiveRider.IsDead, "a blow past the line took the won level back");
        }
        // Whichever came first, the run must end in the same completed level.
        run.FramesUntil(() => endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle, 300, "the end of the run");
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
    }
}
