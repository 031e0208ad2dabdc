/*
 * Taps in the two bottom corners of the screen start a punch or a kick, and these tests check when
 * an attack may start and which rivals it reaches. The first group reads the rider's flags after a
 * tap. The second holds rivals at fixed offsets from the bike while the blow runs and then reads
 * the hits listed in their newLevelCrashed component.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class RiderAttackTests
{
    // The punch corner is the bottom-left square of width/8 (160 px at 1280), the kick corner bottom-right.
    const float PunchX = 60f, KickX = 1230f, CornerY = 680f;

    static heavyBikeTurnControls Rider(GameHarness run) => run.Find<heavyBikeTurnControls>();

    /// <summary>
    /// A tap takes three frames, finger down, held and up, so the game sees the touch begin and end
    /// in different frames.
    /// </summary>
    static void Tap(GameHarness run, float x, float y)
    {
        run.Frame(run.Down(x, y));
        run.Frame();
        run.Frame(run.Up(x, y));
    }

    [Fact]
    public void A_punch_starts_from_the_corner_and_a_second_within_a_second_does_nothing()
    {
        using var run = GameHarness.RidingFree();
        Tap(run, PunchX, CornerY);
        var rider = Rider(run);
        Assert.True(rider.isAttacking);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("punch"));
        // punchOnce is true while a punch may start. The tap clears it, and it comes back about a
        // second later.
        Assert.False(rider.punchOnce);
        run.Frames(20);
        Tap(run, PunchX, CornerY);
        // After the taps and the 20 frames less than half of the second has passed, so this touch
        // must not even set the punch flag.
        Assert.False(rider.leftPunchbool);
        Assert.False(rider.punchOnce, "still within the second");
        run.FramesUntil(() => rider.punchOnce, 60, "the punch re-armed");
        Assert.False(rider.isAttacking);
        Tap(run, PunchX, CornerY);
        Assert.True(rider.isAttacking, "a new punch after the second");
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(PunchX + 200f, CornerY)]
    [InlineData(PunchX, 300f)]
    public void A_touch_outside_the_corners_does_not_attack(float x, float y)
    {
        // Each point misses for its own reason: the middle of the screen, x = 260 beyond the 160
        // px square, and y = 300 too high above the corner.
        using var run = GameHarness.RidingFree();
        Tap(run, x, y);
        Assert.False(Rider(run).isAttacking);
    }

    [Fact]
    public void The_attacks_wait_for_the_intro_to_end()
    {
        // A plain harness is used here because the intro must still be running when the tap comes,
        // though the start signal has been given.
        using var run = new GameHarness();
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        Tap(run, PunchX, CornerY);
        Assert.False(Rider(run).isAttacking);
    }

    // The punch reaches a rival at least 0.35 to the left, the kick one up to 0.5 to the right.
    [Theory]
    [InlineData("punch", PunchX, -0.42f, true)]
    [InlineData("punch", PunchX, -0.3f, false)]
    [InlineData("kick", KickX, 0.42f, true)]
    [InlineData("kick", KickX, 0.62f, false)]
    public void Each_blow_reaches_a_rival_only_on_its_side_and_in_reach(string blow, float cornerX, float dx, bool reaches)
    {
        using var run = GameHarness.RidingFree();
        var rival = run.RightRival;
        // The other rival is parked 60 behind, so only the one under test can be hit.
        run.PlaceRival(run.LeftRival, -3f, -60f);
        var crashed = rival.GetComponent<newLevelCrashed>()!;
        Tap(run, cornerX, CornerY);
        for (int i = 0; i < 50; i++)
        {
            // The rival is put back before every frame, or its own riding would carry it away from
            // the offset under test before the blow lands.
            run.PlaceRival(rival, dx, 0.1f);
            run.Frame();
        }
        // The rival stays in reach for all 50 frames, so a list with a single entry also shows
        // that one attack does not hit it repeatedly.
        Assert.Equal(reaches ? new[] { blow } : Array.Empty<string>(), crashed.hitsTaken);
    }

    [Fact]
    public void One_attack_reaches_one_rival_once()
    {
        using var run = GameHarness.RidingFree();
        var first = run.LeftRival.GetComponent<newLevelCrashed>()!;
        var second = run.RightRival.GetComponent<newLevelCrashed>()!;
        Tap(run, PunchX, CornerY);
        for (int i = 0; i < 50; i++)
        {
            // Both rivals in reach on the left, one behind the other.
            run.PlaceRival(run.LeftRival, -0.42f, 0.05f);
            run.PlaceRival(run.RightRival, -0.45f, 0.1f);
            run.Frame();
        }
        // Only the sum is checked, so either rival may take the blow, but not both and not one of
        // them twice.
        Assert.Equal(1, first.hitsTaken.Count + second.hitsTaken.Count);
    }
}
