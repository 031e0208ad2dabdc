/*
 * Drives blows in both directions between the player and the two chasing rivals, stepping a game
 * run frame by frame. Blows on a rival go straight in through newLevelCrashed.opponentAttacked,
 * and their effect is read back from the score, the bar's texture name, the store counters and the
 * flags of knockOutControl and newLevelHarley. Blows on the player come from HoldBeside, which
 * keeps the right rival next to the bike until its kick is over. A hit that leaves a rival
 * wobbling shuts out the next one, so tests that need several counted hits wait for unstability to
 * clear in between.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Opponents;

public sealed class RivalFightTests
{
    static int Score => heavyBikeTurnControls.score;

    /// <summary>
    /// Attribute arguments must be constants, so the rows name their store counter as text and this
    /// table turns the name into the key to read. A row with a name missing here fails with a
    /// KeyNotFoundException, while an empty name skips the lookup.
    /// </summary>
    static readonly Dictionary<string, IntKey> Counters = new()
    {
        ["OpponentCrashedUsingAxe"] = StoreKeys.OpponentCrashedUsingAxe,
        ["OpponentCrashedUsingPistol"] = StoreKeys.OpponentCrashedUsingPistol,
        ["OpponentCrashedUsingShotgun"] = StoreKeys.OpponentCrashedUsingShotgun,
        ["totalOpponentCrashed"] = StoreKeys.totalOpponentCrashed,
    };

    /// <summary>
    /// Bar textures follow the hits taken: new9 after one, new1 after two, new0 once down. A bat
    /// counts as two hits, so it goes straight to new1. Points and knock-down are separate: the
    /// shotgun floors the rival at once yet pays 36 like a kick, and an empty weapon name is
    /// treated as a plain hit.
    /// </summary>
    [Theory]
    // weapon, points, bar after the first hit, knocked down by it, the store counter it adds to
    [InlineData("kick", 36, "new9", false, "")]
    [InlineData("punch", 36, "new9", false, "")]
    [InlineData("bat", 68, "new1", false, "")]
    [InlineData("playerBat", 68, "new1", false, "")]
    [InlineData("axe", 200, "new0", true, "OpponentCrashedUsingAxe")]
    [InlineData("pistol", 200, "new0", true, "OpponentCrashedUsingPistol")]
    [InlineData("shotgun", 36, "new0", true, "OpponentCrashedUsingShotgun")]
    [InlineData("missile", 200, "new0", true, "totalOpponentCrashed")]
    [InlineData("", 36, "new9", false, "")]
    public void A_first_hit_pays_by_weapon_fills_the_bar_and_heavy_weapons_knock_down_at_once(string weapon, int points, string bar, bool down, string counter)
    {
        using var run = GameHarness.Chasing();
        var crashed = run.RightRival.GetComponent<newLevelCrashed>()!;
        int before = Score;
        crashed.opponentAttacked(weapon);
        Assert.Equal(points, Score - before);
        Assert.Equal(bar, crashed.healthBar!.material!.mainTexture!.name);
        Assert.Equal(down, run.RightRival.GetComponent<newLevelHarley>()!.itselfCrashed);
        // Compared as an absolute number, so the static must stand at 0 once the run has started;
        // only then does 1 mean this knock-down.
        Assert.Equal(down ? 1 : 0, endlessmodeGraphics.crashedOpponent);
        if (counter.Length > 0) Assert.Equal(1, Counters[counter].Get(run.Runtime.Prefs));
        // Only a knock-down that is not a gun's starts the celebration.
        bool celebrates = down && weapon is not ("pistol" or "shotgun");
        Assert.Equal(celebrates, heavyBikeTurns.jumpAnim);
    }

    /// <summary>
    /// Four kicks are thrown and three count: the first takes the bar to new9, the second falls
    /// into the wobble and is dropped, the third gives new1 and the fourth new0 with the
    /// knock-down. The score ends at 3 * 36 = 108, not 144.
    /// </summary>
    [Fact]
    public void Three_kicks_knock_a_rival_down_and_a_second_kick_during_the_wobble_earns_nothing()
    {
        using var run = GameHarness.Chasing();
        var rival = run.RightRival;
        var crashed = rival.GetComponent<newLevelCrashed>()!;
        var melee = rival.GetComponentInChildren<knockOutControl>()!;
        int start = Score;
        crashed.opponentAttacked("kick");
        crashed.opponentAttacked("kick");
        Assert.Equal(36, Score - start);
        Assert.Equal(1, crashed.count);
        Assert.True(melee.unstability);
        run.FramesUntil(() => !melee.unstability, 200, "the end of the wobble");
        crashed.opponentAttacked("kick");
        Assert.Equal("new1", crashed.healthBar!.material!.mainTexture!.name);
        run.FramesUntil(() => !melee.unstability, 200, "the end of the second wobble");
        int stored = StoreKeys.totalOpponentCrashed.Get(run.Runtime.Prefs);
        crashed.opponentAttacked("kick");
        Assert.Equal(3 * 36, Score - start);
        Assert.True(melee.crashed);
        Assert.Equal("new0", crashed.healthBar.material!.mainTexture!.name);
        Assert.Equal(stored + 1, StoreKeys.totalOpponentCrashed.Get(run.Runtime.Prefs));
        Assert.True(rival.GetComponent<newLevelHarley>()!.itselfCrashed);
    }

    [Fact]
    public void A_bat_hit_shows_two_hits_and_a_second_bat_hit_knocks_down()
    {
        using var run = GameHarness.Chasing();
        var crashed = run.LeftRival.GetComponent<newLevelCrashed>()!;
        var melee = run.LeftRival.GetComponentInChildren<knockOutControl>()!;
        crashed.opponentAttacked("bat");
        // One bat swing moves the count from 0 to 2, the same bar as two kicks; the second swing
        // then reaches the three hits that knock a rival down.
        Assert.Equal(2, crashed.count);
        Assert.Equal("new1", crashed.healthBar!.material!.mainTexture!.name);
        run.FramesUntil(() => !melee.unstability, 200, "the end of the wobble");
        crashed.opponentAttacked("bat");
        Assert.True(melee.crashed);
        Assert.Equal("new0", crashed.healthBar.material!.mainTexture!.name);
    }

    [Fact]
    public void A_knocked_down_rival_lies_3_s_then_is_parked_200_behind_and_rejoins_3_s_later()
    {
        using var run = GameHarness.Chasing();
        var rival = run.LeftRival;
        var crashed = rival.GetComponent<newLevelCrashed>()!;
        var chase = rival.GetComponent<newLevelHarley>()!;
        crashed.opponentAttacked("axe");
        // The celebration slows time for a moment, so the waits run in frames until what they wait for.
        run.FramesUntil(() => crashed.shadow!.activeSelf, 300, "the shadow under the fallen rider");
        // FollowPlayer turning false marks the moment of parking, so the position has to be read
        // right after this wait, before the rival rejoins.
        run.FramesUntil(() => !chase.FollowPlayer, 400, "the rival parked");
        Assert.InRange(rival.transform.position.Z, run.Bike.transform.position.Z - 201f, run.Bike.transform.position.Z - 198f);
        // The bar is full again and the crash flag cleared while the rival is still parked, not on
        // its return.
        Assert.Equal("new13", crashed.healthBar!.material!.mainTexture!.name);
        Assert.False(chase.itselfCrashed);
        run.FramesUntil(() => chase.FollowPlayer, 200, "the rival back in the chase");
        Assert.InRange(rival.transform.position.Z, run.Bike.transform.position.Z - 6.5f, run.Bike.transform.position.Z - 3f);
    }

    [Theory]
    [InlineData(5)]     // back 3.5 s after the knock-down, before the knock-down's 4 s reset would have come
    [InlineData(1)]     // back 6 s after it
    public void A_knocked_down_rival_back_in_the_chase_stays_in_it(int level)
    {
        using var run = GameHarness.Chasing(level);
        var rival = run.LeftRival;
        var crashed = rival.GetComponent<newLevelCrashed>()!;
        var chase = rival.GetComponent<newLevelHarley>()!;
        crashed.opponentAttacked("axe");
        run.FramesUntil(() => !chase.FollowPlayer, 400, "the rival parked");
        run.FramesUntil(() => chase.FollowPlayer, 400, "the rival back in the chase");
        // On level 5 the rival is back 0.5 s before a 4 s reset would come due, so its distance is
        // checked over the next 90 frames and not just once; being parked 200 behind again would
        // break the band of -20 to 5.
        for (int i = 0; i < 90; i++)
        {
            run.Frame();
            Assert.InRange(rival.transform.position.Z - run.Bike.transform.position.Z, -20f, 5f);
        }
    }

    [Fact]
    public void The_steerings_restart_gives_both_rivals_a_full_bar()
    {
        using var run = GameHarness.Chasing();
        var left = run.LeftRival.GetComponent<newLevelCrashed>()!;
        var right = run.RightRival.GetComponent<newLevelCrashed>()!;
        left.opponentAttacked("bat");
        right.opponentAttacked("kick");
        Assert.Equal(("new1", "new9"), (left.healthBar!.material!.mainTexture!.name, right.healthBar!.material!.mainTexture!.name));
        // One call has to reach both rivals. The hit count is checked as well as the picture,
        // since a bar could look full while old hits still counted.
        run.Find<tiltControl>().resetFollowing();
        foreach (var crashed in new[] { left, right })
        {
            Assert.Equal(0, crashed.count);
            Assert.Equal("new13", crashed.healthBar!.material!.mainTexture!.name);
        }
    }

    /// <summary>The right rival held beside the bike (its chase and detection off) until <paramref name="until"/> holds.</summary>
    static void HoldBeside(GameHarness run, float dx, Func<bool> until, int frames)
    {
        // Chase and detection could move the rival from the chosen spot and physics could push it,
        // so those are switched off and the body made kinematic; knockOutControl stays on and
        // decides about the kick.
        var rival = run.RightRival;
        rival.GetComponent<newLevelHarley>()!.enabled = false;
        rival.GetComponent<newPlayerDetection>()!.enabled = false;
        rival.GetComponent<Rigidbody>()!.isKinematic = true;
        rival.GetComponentInChildren<knockOutControl>()!.left = false;
        // The condition runs before each frame, so callers also use it to set the player's state
        // for the coming frame and to note whether a kick is under way. It is not asked again
        // after the last frame, and running out of frames is no failure here, so callers have to
        // assert that a kick happened.
        for (int i = 0; i < frames && !until(); i++)
        {
            run.PlaceRival(rival, dx, 0f);
            run.Frame();
        }
    }

    /// <summary>
    /// A player in the air stops the kick from starting; one who is attacking himself lets it start
    /// but takes no hit, which is why starting and landing are separate columns.
    /// </summary>
    [Theory]
    // the player attacking, in a flyover, jumping; whether the kick starts and whether it lands
    [InlineData(false, false, false, true, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    public void A_rival_beside_kicks_and_lands_once_unless_the_player_attacks_or_is_in_the_air(bool attacking, bool flyover, bool jumping, bool kicks, bool lands)
    {
        using var run = GameHarness.Chasing();
        var rider = run.Find<heavyBikeTurnControls>();
        var melee = run.RightRival.GetComponentInChildren<knockOutControl>()!;
        bool kicked = false;
        HoldBeside(run, 0.4f, () =>
        {
            rider.isAttacking = attacking;
            run.Drive.flyoverStart = flyover;
            run.Drive.isJumping = jumping;
            // Gathered with |= because isAttacking drops again when the kick ends; the hold is
            // over once a kick has been seen and has finished, or after 90 frames if none starts.
            kicked |= melee.isAttacking;
            return kicked && !melee.isAttacking;
        }, 90);
        Assert.Equal(kicks, kicked);
        Assert.Equal(lands ? 1 : 0, rider.attackCount);
        if (kicks) Assert.False(melee.callOnce, "the kick was not spent");
    }

    [Theory]
    // the player's bike (1 heavy bike, 2 harley), a raised shield
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_kick_knocks_the_rider_of_either_bike_unless_his_raised_shield_takes_it(int bike, bool shield)
    {
        using var run = GameHarness.Chasing(bike: bike);
        // The two bikes have separate rider classes, so Find needs the concrete type; the shared
        // RiderController lets the rest of the test read either.
        RiderController rider = bike == 1 ? run.Find<heavyBikeTurnControls>() : run.Find<turnLevelcontrols>();
        Assert.Equal(bike == 2, ActiveRider.Harley);
        var melee = run.RightRival.GetComponentInChildren<knockOutControl>()!;
        if (shield) run.Drive.turnShieldOn();
        // Taken after the shield goes up, so the difference of one below is the charge the kick
        // costs. Without a shield the counter is expected to be 0, not merely unchanged.
        int charges = run.Drive.shieldCounter;
        bool kicked = false;
        HoldBeside(run, 0.4f, () =>
        {
            kicked |= melee.isAttacking;
            return kicked && !melee.isAttacking;
        }, 90);
        Assert.True(kicked, "no kick started");
        Assert.Equal(shield ? 0 : 1, rider.attackCount);
        Assert.Equal((shield ? 0 : 1, shield ? 1 : 0), (melee.kicksLanded, melee.kicksOnShield));
        Assert.Equal(shield ? charges - 1 : 0, run.Drive.shieldCounter);
        Assert.Equal(!shield, rider.unstability);
    }

    /// <summary>
    /// Both distances start a kick, so being near enough to trigger one is not yet being near
    /// enough to be hit: at 0.4 the blow counts, at 0.48 the kick ends without a hit.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]    // close: the leg finds the bike
    [InlineData(0.48f, 0)]   // settled half a unit off: the kick starts but falls short
    public void A_kick_lands_only_within_reach_and_only_as_a_kick(float dx, int hits)
    {
        using var run = GameHarness.Chasing();
        var rider = run.Find<heavyBikeTurnControls>();
        var melee = run.RightRival.GetComponentInChildren<knockOutControl>()!;
        bool kicked = false;
        HoldBeside(run, dx, () =>
        {
            kicked |= melee.isAttacking;
            return kicked && !melee.isAttacking;
        }, 90);
        Assert.True(kicked, "no kick started");
        Assert.Equal(hits, rider.attackCount);
        // An unarmed rival's kick is a plain blow, never a bat's two hits.
        Assert.InRange(rider.attackCount, 0, 1);
        Assert.False(melee.axeAttack);
    }

    [Theory]
    // armed or not, and the hits the player's rider counts from the blow
    [InlineData(false, 1)]  // an unarmed rival's kick is one plain hit even with his hand over the bike
    [InlineData(true, 2)]   // an armed rival's bat swing counts twice
    public void Only_an_armed_rivals_weapon_marker_hits_as_a_bat(bool armed, int hits)
    {
        using var run = GameHarness.Chasing();
        var rider = run.Find<heavyBikeTurnControls>();
        var melee = run.RightRival.GetComponentInChildren<knockOutControl>()!;
        // The marker hangs over the bike in both rows, so this flag alone separates one hit from
        // two.
        melee.weaponAttack = armed;
        // The bat hand right over the bike's saddle for the whole kick.
        melee.bat = new GameObject("bat over the bike").transform;
        bool kicked = false;
        HoldBeside(run, 0.4f, () =>
        {
            melee.bat.position = run.Bike.transform.position + new Vector3(0f, 0.9f, 0f);
            kicked |= melee.isAttacking;
            return kicked && !melee.isAttacking;
        }, 90);
        Assert.True(kicked, "no kick started");
        Assert.Equal(hits, rider.attackCount);
    }

    [Theory]
    [InlineData(0.35f, false, false, true)]
    [InlineData(0.36f, false, true, false)]
    [InlineData(-0.35f, false, false, true)]
    [InlineData(-0.36f, true, false, false)]
    public void A_player_0_35_to_the_side_counts_as_ahead_and_0_36_as_beside(float p, bool leftSide, bool rightSide, bool ahead)
    {
        using var run = GameHarness.Chasing();
        var rival = run.RightRival;
        var chase = rival.GetComponent<newLevelHarley>()!;
        chase.enabled = false;
        chase.FollowPlayer = false;
        rival.GetComponent<Rigidbody>()!.isKinematic = true;
        // At the road's origin so that the offset is exact in floating point.
        var bike = run.Bike.transform.position;
        rival.transform.position = new Vector3(0f, bike.Y, bike.Z);
        var detection = rival.GetComponent<newPlayerDetection>()!;
        // Detection measures against otherTransform, so a bare probe can take the player's place
        // at an exact offset. With the rival at x 0, p itself is the sideways distance.
        detection.otherTransform = new GameObject("probe").transform;
        detection.otherTransform.position = new Vector3(p, bike.Y, bike.Z);
        run.Frame();
        // The limit is inclusive: 0.35 on either side sets playerAhead alone, and 0.36 swaps it
        // for the flag of the side the probe is on, negative x being left.
        Assert.Equal((leftSide, rightSide, ahead), (chase.playerLeftSide, chase.playerRightSide, chase.playerAhead));
    }

    [Fact]
    public void A_left_rival_passed_on_its_outer_side_drops_back_5_every_frame_onto_its_lane()
    {
        using var run = GameHarness.Chasing();
        var rival = run.LeftRival;
        var detection = rival.GetComponent<newPlayerDetection>()!;
        var probe = new GameObject("probe").transform;
        detection.otherTransform = probe;
        var body = rival.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.isKinematic = true;
        rival.GetComponent<newLevelHarley>()!.enabled = false;
        var at = rival.transform.position;
        probe.position = at + new Vector3(-1f, 0f, 0f);
        // Two frames tell a repeated drop from a single one: 2 * 5 = 10 back, with x on the lane
        // at 0.95.
        run.Frame();
        run.Frame();
        var p = rival.transform.position;
        Assert.Equal(0.95f, p.X, 3);
        Assert.Equal(at.Z - 10f, p.Z, 2);
    }
}
