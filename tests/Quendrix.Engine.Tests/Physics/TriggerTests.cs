/*
 * Checks trigger callbacks by moving bodies through trigger boxes and reading what each ContactLog
 * wrote down. Every test builds its own scene, attaches its logs before the first step, runs for a
 * set time and then looks at lines such as "trigger enter Car", which name the other collider's
 * object. Count matches part of a line, so "trigger enter" takes in any name. The run times follow
 * from the speeds and box sizes, so a change to one means working out the others again.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class TriggerTests
{
    /// <summary>
    /// A rider-like body: a small solid core on the lane and a wide trigger child reaching out to the
    /// right, so the trigger sweeps over whatever stands beside the lane.
    /// </summary>
    static (Rigidbody body, BoxCollider sensor, ContactLog rootLog) Sweeper(bool kinematic)
    {
        var root = new GameObject("Sweeper");
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = kinematic;
        root.AddComponent<SphereCollider>().radius = 0.3f;
        var sensorObject = new GameObject("Sensor", root.transform);
        // With a width of 2 the sensor spans 0.5 to 2.5 along X, clear of the 0.3 core, so the
        // core passes beside what stands at X = 2.
        sensorObject.transform.localPosition = new Vector3(1.5f, 0, 0);
        var sensor = sensorObject.AddComponent<BoxCollider>();
        sensor.size = new Vector3(2f, 1f, 1f);
        sensor.isTrigger = true;
        rb.velocity = new Vector3(0, 0, 10);
        return (rb, sensor, root.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_on_a_moving_body_sees_a_static_tagged_box_once_then_its_exit(bool kinematic)
    {
        using var scene = new PhysicsScene();
        var car = PhysicsScene.StaticBox("Car", new Vector3(2f, 0, 15), new Vector3(1, 1, 2));
        car.tag = "car";
        var carLog = car.AddComponent<ContactLog>();
        var (body, sensor, rootLog) = Sweeper(kinematic);
        var sensorLog = sensor.gameObject.AddComponent<ContactLog>();

        // The sensor's front edge is at 12.5 by now and the car starts at 14, so nothing may be
        // logged yet. The overlap runs from 1.35 s to 1.65 s.
        scene.Seconds(1.2f);
        Assert.Empty(rootLog.Lines);
        scene.Seconds(0.5f);
        Assert.Equal(1, rootLog.Count("trigger enter"));
        var other = Assert.Single(rootLog.TriggerOthers);
        Assert.Same(car.GetComponent<BoxCollider>(), other);
        Assert.True(other.CompareTag("car"));
        // The overlap is reported both to the sensor's own object and to the body's root, while
        // the car is told of the Sensor child and not of the Sweeper.
        Assert.Equal(1, sensorLog.Count("trigger enter Car"));
        Assert.Equal(1, carLog.Count("trigger enter Sensor"));
        Assert.Same(sensor, Assert.Single(carLog.TriggerOthers));

        scene.Seconds(1f);
        Assert.Equal(1, rootLog.Count("trigger enter"));
        // 0.3 s of overlap is about 15 steps of 0.02 s, so more than 3 leaves wide room.
        Assert.True(rootLog.Count("trigger stay") > 3);
        Assert.Equal(1, rootLog.Count("trigger exit Car"));
        Assert.Equal(1, carLog.Count("trigger exit Sensor"));
        Assert.Equal("trigger exit Car", rootLog.Lines[^1]);
        // The trigger pushed nothing.
        Assert.Equal(10f, body.velocity.Z, 3);
        Assert.Equal(0f, body.position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_passing_through_a_static_trigger_is_reported_to_the_trigger()
    {
        using var scene = new PhysicsScene();
        var gate = PhysicsScene.StaticBox("Gate", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        gate.GetComponent<BoxCollider>()!.isTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var mover = PhysicsScene.DynamicBox("Mover", Vector3.Zero, Vector3.One);
        mover.isKinematic = true;
        var moverLog = mover.gameObject.AddComponent<ContactLog>();
        mover.velocity = new Vector3(0, 0, 10);
        // Both boxes reach 0.5 along Z, so they overlap from 0.9 s to 1.1 s.
        scene.Seconds(2f);
        // Stay lines are dropped and the first of the rest must be the enter, so an exit ahead of
        // it, or an empty log, fails.
        Assert.Equal(new[] { "trigger enter Mover" }, gateLog.Lines.Where(l => !l.Contains("stay", StringComparison.Ordinal)).Take(1));
        Assert.Equal(1, gateLog.Count("trigger exit Mover"));
        Assert.Equal(1, moverLog.Count("trigger enter Gate"));
        Assert.Equal(20f, mover.position.Z, 1);
    }

    [Fact]
    public void Two_kinematic_bodies_crossing_trigger_each_other()
    {
        using var scene = new PhysicsScene();
        var (body, _, rootLog) = Sweeper(kinematic: true);
        var cart = PhysicsScene.DynamicBox("Cart", new Vector3(2f, 0, 20), Vector3.One);
        cart.isKinematic = true;
        var cartLog = cart.gameObject.AddComponent<ContactLog>();
        cart.velocity = new Vector3(0, 0, -10);
        // They close at 20 per second and overlap while their centres are less than 1 apart, from
        // 0.95 s to 1.05 s, which leaves only about five steps to notice it.
        scene.Seconds(2f);
        Assert.Equal(1, rootLog.Count("trigger enter Cart"));
        Assert.Equal(1, rootLog.Count("trigger exit Cart"));
        Assert.Equal(1, cartLog.Count("trigger enter Sensor"));
        Assert.Equal(1, cartLog.Count("trigger exit Sensor"));
        Assert.Equal(20f, body.position.Z, 1);
    }

    [Fact]
    public void Static_against_static_never_triggers()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var rock = PhysicsScene.StaticBox("Rock", Vector3.Zero, Vector3.One);
        scene.Seconds(0.5f);
        // Still inside the zone, which reaches 2 to each side: moving a static collider must not
        // start an overlap either.
        rock.transform.position = new Vector3(1, 0, 0);
        scene.Seconds(0.5f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_falling_body_goes_through_a_trigger_at_free_fall()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0, -2, 0), new Vector3(4, 1, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        // The box enters after falling 1, at about 0.45 s, and leaves after falling 3, at about
        // 0.78 s, so one second covers both.
        scene.Seconds(1f);
        // With zero decimals both sides round to -10, which allows for the first step, when a new
        // body does not move yet.
        Assert.Equal(-9.81f, box.velocity.Y, 0);
        Assert.Equal(1, log.Count("trigger enter Box"));
        Assert.Equal(1, log.Count("trigger exit Box"));
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_does_not_read_as_leaving_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0, 0.6f, 0), Vector3.One);
        // Long enough to land and fall asleep. The box then rests between 0 and 1 in height,
        // within the zone's 0 to 2.
        scene.Seconds(5f);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, log.Count("trigger enter Box"));
        Assert.Equal(0, log.Count("trigger exit"));

        // Woken and lifted out, it leaves.
        box.position = new Vector3(0, 10, 0);
        scene.Seconds(0.2f);
        Assert.Equal(1, log.Count("trigger exit Box"));
    }

    [Fact]
    public void Switching_a_trigger_off_ends_its_overlaps_and_ignored_layers_never_start_one()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("Box", Vector3.Zero, Vector3.One);
        box.useGravity = false;
        var ghost = PhysicsScene.DynamicBox("Ghost", new Vector3(0.5f, 0, 0), Vector3.One);
        ghost.useGravity = false;
        ghost.gameObject.layer = 12;
        // The zone is given no layer and counts as layer 0, so this pair covers it and the ghost.
        // It is set before the first step, so no overlap can start.
        Physics.IgnoreLayerCollision(12, 0);
        scene.Seconds(0.2f);
        Assert.Equal(1, log.Count("trigger enter Box"));
        Assert.Equal(0, log.Count("trigger enter Ghost"));

        trigger.enabled = false;
        scene.Seconds(0.2f);
        Assert.Equal(1, log.Count("trigger exit Box"));
        // After the exit nothing more may be written: no stay and no second exit.
        int lines = log.Lines.Count;
        scene.Seconds(0.2f);
        Assert.Equal(lines, log.Lines.Count);

        trigger.enabled = true;
        scene.Seconds(0.2f);
        // Two in total: switching the trigger on again is a new enter, even for a box that stayed
        // where it was.
        Assert.Equal(2, log.Count("trigger enter Box"));
        Assert.Equal(0, log.Count("trigger enter Ghost"));
    }
}
