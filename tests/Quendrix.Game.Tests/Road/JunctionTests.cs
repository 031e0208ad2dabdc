using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

/// <summary>The junction traffic: cars that cross in front of the player, and the ones that brake there.</summary>
public sealed class JunctionTests
{
    /// <summary>Riding free with only the one junction of <paramref name="j"/> on the road, <paramref name="ahead"/> in front.</summary>
    static (GameHarness Run, Transform Group) AtJunction(JunctionBuilder.Junction j, float ahead)
    {
        var run = GameHarness.RidingFree(3);
        var holder = new GameObject("test junctions");
        holder.SetActive(false);
        JunctionBuilder.Build(holder, [j]);
        var group = holder.transform.GetChild(0);
        holder.GetComponent<chowkTrafficManagement>()!.enabled = false;
        holder.SetActive(true);
        group.position = new Vector3(0f, 0f, run.Bike.transform.position.Z + ahead);
        run.Body.isKinematic = true;
        // The finder looks again for crossing cars once a second.
        run.Frames(61);
        group.position = new Vector3(0f, 0f, run.Bike.transform.position.Z + ahead);
        run.Frame();
        return (run, group);
    }

    static Transform Car(Transform group) => group.GetComponentInChildren<isMove>()!.transform;

    [Theory]
    [InlineData(25f, true)]
    [InlineData(26f, false)]
    public void A_junction_car_crosses_once_the_bike_is_within_25(float distance, bool crosses)
    {
        var (run, group) = AtJunction(new(false), 30f);
        using var _ = run;
        var car = Car(group);
        // The finder taken off the bike and put exactly that far from the car, behind it on the road.
        var finder = run.Find<findTarget>().transform;
        finder.SetParent(null);
        var at = car.position;
        var p = run.Bike.transform.position;
        float z = at.Z - MathF.Sqrt(distance * distance - (at.X - p.X) * (at.X - p.X) - (at.Y - p.Y) * (at.Y - p.Y));
        // As near the distance as floats allow, not beyond it.
        while (Vector3.Distance(new Vector3(p.X, p.Y, z), at) > distance) z = MathF.BitIncrement(z);
        finder.position = new Vector3(p.X, p.Y, z);
        float x0 = car.position.X;
        run.Frame();
        Assert.Equal(crosses, car.position.X > x0);
        Assert.Equal(crosses, findTarget.startmove);
    }

    [Fact]
    public void A_car_where_the_bike_is_does_not_cross()
    {
        var (run, group) = AtJunction(new(false), 30f);
        using var _ = run;
        var car = Car(group);
        // The finder taken off the bike, so nothing moves it from the car's very place.
        var finder = run.Find<findTarget>().transform;
        finder.SetParent(null);
        finder.position = car.position;
        float x0 = car.position.X;
        run.Frames(3);
        Assert.Equal(x0, car.position.X);
        Assert.False(findTarget.startmove);
    }

    [Fact]
    public void A_stopping_car_squeals_and_brakes_short_of_the_lanes_and_drives_on_5_s_later()
    {
        var (run, group) = AtJunction(new(true), 20f);
        using var _ = run;
        var car = Car(group);
        var brakes = car.GetComponentInChildren<carStop>()!;
        run.FramesUntil(() => findTarget.carBrake, 60, "the brake");
        float held = car.position.X;
        // Short of the player's lanes (the bike keeps right of 1.15): the car's half length past its middle.
        Assert.InRange(held, JunctionBuilder.StopperX - 0.6f, JunctionBuilder.StopperX + 0.6f);
        Assert.True(brakes.smoke!.activeSelf, "no brake smoke");
        Assert.False(brakes.playAudioOnce);
        run.Frames(60);
        Assert.Equal(held, car.position.X);
        run.FramesUntil(() => !findTarget.carBrake, 400, "the car driving on");
    }

    [Fact]
    public void The_crossing_cars_sound_starts_once_when_it_is_chosen_not_every_frame()
    {
        var (run, group) = AtJunction(new(false), 20f);
        using var _ = run;
        var sound = Car(group).GetComponent<AudioSource>()!;
        run.Frames(10);
        Assert.Equal(1, sound.PlaysStarted);
    }

    [Fact]
    public void With_no_crossing_car_ahead_a_held_brake_is_let_go()
    {
        using var run = AtJunction(new(false), -30f).Run;
        findTarget.carBrake = true;
        run.Frame();
        Assert.False(findTarget.carBrake);
    }
}
