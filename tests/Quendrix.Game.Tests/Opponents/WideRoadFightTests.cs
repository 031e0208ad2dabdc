/*
 * Runs the showcase level and follows blows both ways. level1Crashed counts hits on a rival: a hit
 * counts only while countonce holds, which it does not during a wobble, and the third counted hit
 * knocks the rival down and sets the count back to 0. The player's own punch travels from the key
 * through WideRoadBlows to that same count, while a rival's attack runs in WideRoadMelee and shows
 * up in the rider's attackCount. Tests of reach switch off chase and detection and put the rival
 * back beside the bike before each frame, since the bike keeps moving.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Opponents;

/// <summary>Blows between the player and the wide road's rivals: their knock-down, the player's blows that reach them, and theirs.</summary>
public sealed class WideRoadFightTests
{
    static GameObject Left(GameHarness run) => run.Object(ObjectNames.level1HarleyLeft);
    static GameObject Right(GameHarness run) => run.Object(ObjectNames.level1HarleyRight);

    /// <summary>Runs until the wobble of the last counted hit is over, so the next one counts.</summary>
    static void AfterWobble(GameHarness run, level1Crashed crashed) => run.FramesUntil(() => crashed.countonce, 200, "the wobble over");

    [Fact]
    public void Three_blows_knock_a_wide_road_rival_down_and_one_during_a_wobble_does_not_count()
    {
        using var run = GameHarness.Showcase();
        var crashed = Left(run).GetComponent<level1Crashed>()!;
        var melee = Left(run).GetComponentInChildren<physicsControl>()!;
        crashed.opponentAttacked();
        crashed.opponentAttacked();
        Assert.Equal(1, crashed.count);
        Assert.True(melee.unstability);
        AfterWobble(run, crashed);
        Assert.False(melee.unstability);
        crashed.opponentAttacked();
        Assert.Equal(2, crashed.count);
        Assert.Equal(crashed.new1, crashed.healthBar!.material!.mainTexture);
        AfterWobble(run, crashed);
        crashed.opponentAttacked();
        Assert.True(melee.crashed);
        Assert.True(Left(run).GetComponent<level1Harley>()!.itselfCrashed);
        Assert.Equal(1, endlessmodeGraphics.crashedOpponent);
        // The knock-down resets the count, so 0 here together with the crashed flags means down,
        // not untouched.
        Assert.Equal(0, crashed.count);
        // Down, nothing more counts, and no second knock-down.
        crashed.opponentAttacked();
        Assert.Equal(1, endlessmodeGraphics.crashedOpponent);
        Assert.Equal(0, crashed.count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_seconds_after_a_knock_down_both_wait_far_behind_and_five_later_one_of_them_chases(int seed)
    {
        using var run = GameHarness.Showcase();
        // Chance deals the chase: a few draws see both sides dealt it.
        Rng.Source = new SeededRandom(seed);
        var crashed = Left(run).GetComponent<level1Crashed>()!;
        var left = Left(run).GetComponent<level1Harley>()!;
        var right = Right(run).GetComponent<level1Harley>()!;
        // Two hits are preset so that a single blow is the third, which saves waiting out two
        // wobbles.
        crashed.count = 2;
        crashed.opponentAttacked();
        run.FramesUntil(() => !left.itselfCrashed, 15 * 60, "the rider back on his bike");
        float bikeZ = run.Bike.transform.position.Z;
        Assert.False(left.FollowPlayer);
        // The right rival was not hit, yet one knock-down takes both out of the chase and parks
        // them about 200 behind.
        Assert.False(right.FollowPlayer);
        Assert.InRange(bikeZ - left.transform.position.Z, 190f, 210f);
        Assert.InRange(bikeZ - right.transform.position.Z, 190f, 210f);
        // Its 5 s are game time, which the slow motion over the starting ramp stretches.
        run.FramesUntil(() => left.FollowPlayer || right.FollowPlayer, 20 * 60, "one of them in the chase");
        // If both were chasing, left would be picked as the chaser and the check on the waiter
        // would fail, so this holds the rule of one chaser at a time.
        var chaser = left.FollowPlayer ? left : right;
        var waiter = left.FollowPlayer ? right : left;
        Assert.False(waiter.FollowPlayer);
        bikeZ = run.Bike.transform.position.Z;
        Assert.InRange(bikeZ - chaser.transform.position.Z, 3f, 8f);
        Assert.Equal(chaser == left ? level1Crashed.LeftLane : level1Crashed.RightLane, chaser.transform.position.X, 1);
    }

    [Fact]
    public void A_punch_of_the_player_reaches_the_knockable_rival_beside_him_once_per_punch()
    {
        using var run = GameHarness.Showcase();
        var rival = Left(run);
        var crashed = rival.GetComponent<level1Crashed>()!;
        rival.GetComponent<level1Harley>()!.enabled = false;
        rival.GetComponent<level1PlayerDetection>()!.enabled = false;
        var blows = run.Find<WideRoadBlows>();
        // Called before each frame because the bike moves on; matching the velocity keeps the
        // rival from sliding out of reach during the frame.
        void Beside()
        {
            var bike = run.Bike.transform.position;
            rival.transform.position = new Vector3(bike.X - 0.5f, bike.Y, bike.Z);
            rival.GetComponent<Rigidbody>()!.velocity = run.Body.velocity;
        }
        Beside();
        // The key stays down for the 30 frames that follow, with the rival put back in reach for
        // each, so a blow counted per frame instead of per punch would show up as more than 1.
        run.Frame(InputEvent.KeyDown(run.Runtime.Clock.FrameCount, RiderController.PunchKey));
        for (int i = 0; i < 30; i++)
        {
            Beside();
            run.Frame();
        }
        run.Frame(InputEvent.KeyUp(run.Runtime.Clock.FrameCount, RiderController.PunchKey));
        Assert.Equal(1, blows.blowsLanded);
        Assert.Equal(1, crashed.count);
    }

    [Theory]
    [InlineData(ObjectNames.level1HarleyRight, false, false, true)]   // punches or kicks: the plain blow lands
    [InlineData(ObjectNames.level1HarleyRight, true, false, false)]   // a flyover keeps the player out of reach
    [InlineData(ObjectNames.level1HarleyRight, false, true, false)]   // and so does a jump, for this one
    [InlineData(ObjectNames.followPlayerRival, false, false, true)]
    [InlineData(ObjectNames.followPlayerRival, true, false, false)]
    [InlineData(ObjectNames.followPlayerRival, false, true, true)]   // the kicker who ignores jumps
    public void A_wide_road_rival_beside_the_player_attacks_and_lands_unless_he_is_out_of_reach(string name, bool flyover, bool jumping, bool lands)
    {
        using var run = GameHarness.Showcase();
        var rival = run.Object(name);
        rival.GetComponent<WideRoadChase>()!.enabled = false;
        // The pattern match skips a rival that lacks this detection component.
        if (rival.GetComponent<level1PlayerDetection>() is { } detection) detection.enabled = false;
        var melee = rival.GetComponentInChildren<WideRoadMelee>()!;
        melee.left = true;
        var drive = run.Drive;
        var rider = run.Find<heavyBikeTurnControls>();
        int before = rider.attackCount;
        bool attacked = false;
        // Ends at the first blow landed; rows where none may land run the full 90 frames, which
        // gives an attack time to show itself.
        for (int i = 0; i < 90 && melee.blowsLanded == 0; i++)
        {
            // The player rides on the rival's +x side, close enough for the leg to reach him.
            var bike = run.Bike.transform.position;
            rival.transform.position = new Vector3(bike.X - 0.6f, bike.Y, bike.Z);
            rival.GetComponent<Rigidbody>()!.velocity = run.Body.velocity;
            drive.flyoverStart = flyover;
            drive.isJumping = jumping;
            run.Frame();
            attacked |= melee.isAttacking;
        }
        Assert.Equal(lands, melee.blowsLanded > 0);
        // A player out of reach is not attacked at all, so an attack that starts and misses fails
        // here too.
        Assert.Equal(lands, attacked);
        Assert.Equal(lands, rider.attackCount > before);
    }
}
