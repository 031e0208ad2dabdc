/*
 * Rides test bikes on ray-cast wheels and holds them to calibrated figures for cruising, braking,
 * coasting, standing, steering and ground contact. Most tests call Setup, which builds the scene,
 * ground and bike and lets the bike settle for a second; they then set torques or steering, run
 * simulated time and read the body and wheels. The expected figures are tolerances around a tuned
 * set, so a change to the wheel model can break several tests together. The last two tests compare
 * allocations while riding with those of an empty runtime.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>The game's bike numbers: the ray-cast wheel model with the calibrated set.</summary>
public class BikeTests
{
    /// <summary>
    /// The bike starts far back at z -1900 to leave room for long rides: 42 s at 44 covers about
    /// 1850. The scene is handed to the caller, who must dispose it, hence the using line after
    /// each call.
    /// </summary>
    static (PhysicsScene scene, GameObject ground, TestBike bike) Setup(float step = 0.02f)
    {
        var scene = new PhysicsScene(step);
        var ground = PhysicsScene.Ground();
        var bike = new TestBike(new Vector3(0, 0.7f, -1900f));
        scene.Seconds(1f);
        return (scene, ground, bike);
    }

    [Theory]
    [InlineData(0.02f, 150f, 40f)]
    [InlineData(0.02f, 165f, 44f)]
    [InlineData(0.004f, 150f, 40f)]
    [InlineData(0.004f, 165f, 44f)]
    public void A_constant_rear_torque_cruises_at_its_calibrated_speed(float step, float torque, float cruise)
    {
        var (scene, _, bike) = Setup(step);
        using var owned = scene;
        bike.Rear.motorTorque = torque;
        scene.Seconds(40f);
        float v1 = bike.Speed;
        // A second reading two seconds later shows that the speed has levelled off and is not just
        // passing through the range.
        scene.Seconds(2f);
        float v2 = bike.Speed;
        Assert.InRange(v1, cruise - 1f, cruise + 1f);
        Assert.InRange(v2, cruise - 1f, cruise + 1f);
        // Straight, level and upright the whole way.
        Assert.Equal(0f, bike.Root.transform.position.X, 2);
        Assert.Equal(0.7f, bike.Root.transform.position.Y, 2);
        Assert.True(Vector3.Distance(bike.Root.transform.up, Vector3.UnitY) < 1e-4f);
        // Rolling without slip, the wheel turns speed / (2 pi r) times a second, and times 60
        // gives turns a minute. The check allows one turn a minute either way.
        Assert.InRange(bike.Rear.rpm, v2 / (2f * MathF.PI * TestBike.WheelRadius) * 60f - 1f, v2 / (2f * MathF.PI * TestBike.WheelRadius) * 60f + 1f);
    }

    /// <summary>
    /// This layout has its origin lower: it settles at about 0.025 where the other bike stands at
    /// 0.7, with the same 0.1 of spring travel in use.
    /// </summary>
    [Theory]
    [InlineData(150f, 40f)]
    [InlineData(165f, 44f)]
    public void The_game_layout_cruises_at_the_same_speeds_and_rides_0_1_into_its_springs(float torque, float cruise)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bike = TestBike.GameLayout(new Vector3(0, 0.2f, -1900f));
        scene.Seconds(1f);
        Assert.Equal(0.1f, bike.Rear.compression, 2);
        Assert.Equal(0.1f, bike.Front.compression, 2);
        Assert.InRange(bike.Root.transform.position.Y, 0.02f, 0.03f);
        bike.Rear.motorTorque = torque;
        scene.Seconds(40f);
        Assert.InRange(bike.Speed, cruise - 1f, cruise + 1f);
        Assert.Equal(0f, bike.Root.transform.position.X, 2);
        Assert.Equal(Quaternion.Identity, bike.Root.transform.rotation);
    }

    [Fact]
    public void The_short_step_rides_like_the_long_one()
    {
        var (slow, _, a) = Setup(0.02f);
        var (fast, _, b) = Setup(0.004f);
        using var ownedSlow = slow;
        using var ownedFast = fast;
        a.Rear.motorTorque = b.Rear.motorTorque = 150f;
        // The rides add up, so the speeds are compared at 1, 5 and 15 seconds after the torque is
        // applied.
        foreach (float t in new[] { 1f, 4f, 10f })
        {
            slow.Seconds(t);
            fast.Seconds(t);
            Assert.True(MathF.Abs(a.Speed - b.Speed) < 2f, $"after {t} s: {a.Speed} at 0.02 against {b.Speed} at 0.004");
        }
    }

    /// <summary>
    /// In the first row the rear brake only just equals the motor, so the bike must stand still
    /// without help from the front wheel. Brake torque has to hold as friction does, with neither
    /// creep nor a push backwards.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f)]
    [InlineData(150f, 150f)]
    [InlineData(300f, 0f)]
    public void Brake_torque_as_large_as_the_motor_holds_a_standing_bike(float rearBrake, float frontBrake)
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        float z = bike.Root.transform.position.Z;
        bike.Rear.motorTorque = 150f;
        bike.Rear.brakeTorque = rearBrake;
        bike.Front.brakeTorque = frontBrake;
        scene.Seconds(2f);
        Assert.True(bike.Speed < 0.5f, "speed " + bike.Speed);
        Assert.True(MathF.Abs(bike.Root.transform.position.Z - z) < 0.5f);
    }

    [Fact]
    public void Brakes_stop_a_fast_bike_without_reversing_it_and_coasting_slows_it_as_calibrated()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        bike.Body.velocity = new Vector3(0, 0, 40);
        scene.Seconds(2f);
        // With no motor or brake the bike drops from 40 to about 21.4 in two seconds.
        Assert.InRange(bike.Speed, 20.9f, 21.9f);

        bike.Body.velocity = new Vector3(0, 0, 40);
        bike.Rear.brakeTorque = bike.Front.brakeTorque = 30f;
        // Stays at -1 until the speed first falls below 0.05, then keeps that time.
        float stoppedAt = -1f;
        // Runs for six seconds although the bike must stop by 4.5, so at least 90 more frames
        // check that the brakes do not push it backwards once it stands.
        for (int frame = 1; frame <= 360; frame++)
        {
            scene.Runtime.Frame();
            Assert.True(bike.Body.velocity.Z > -0.01f, "rolled back at " + bike.Body.velocity.Z);
            if (stoppedAt < 0f && bike.Speed < 0.05f) stoppedAt = frame / 60f;
        }
        Assert.InRange(stoppedAt, 3.5f, 4.5f);
        Assert.True(bike.Speed < 0.05f);
    }

    [Fact]
    public void At_rest_the_bike_sits_on_its_springs_and_its_wheels_report_the_ground()
    {
        var (scene, ground, bike) = Setup();
        using var owned = scene;
        Assert.Equal(0.7f, bike.Root.transform.position.Y, 2);
        foreach (var wheel in new[] { bike.Rear, bike.Front })
        {
            Assert.True(wheel.isGrounded);
            Assert.Equal(0.1f, wheel.compression, 2);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Same(ground.GetComponent<BoxCollider>(), hit.collider);
            Assert.Equal(Vector3.UnitY, hit.normal);
            Assert.Equal(0f, hit.point.Y, 3);
            // Each of the two wheels carries half the weight.
            Assert.Equal(TestBike.Mass * 9.81f / 2f, hit.force, 0);
            wheel.GetWorldPose(out var pos, out _);
            // The ground's top is at y 0, so the centre of a wheel standing on it is one radius
            // up.
            Assert.Equal(TestBike.WheelRadius, pos.Y, 2);
            Assert.Equal(wheel.transform.position.Z, pos.Z, 3);
        }
    }

    [Fact]
    public void A_bike_on_wheels_never_falls_asleep_and_disabled_wheels_carry_nothing()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        scene.Seconds(5f);
        // A sleeping body would no longer be stepped, and its wheels could then miss a new torque
        // or their own switching off.
        Assert.False(bike.Body.IsSleeping());
        bike.Rear.enabled = false;
        bike.Front.enabled = false;
        scene.Seconds(1f);
        Assert.False(bike.Rear.isGrounded);
        Assert.False(bike.Front.GetGroundHit(out _));
        // Down on its chassis box (half height 0.3).
        Assert.Equal(0.3f, bike.Root.transform.position.Y, 1);
        // Switched on again under a lowered chassis, the springs must lift the bike back from 0.3
        // to its riding height.
        bike.Rear.enabled = bike.Front.enabled = true;
        scene.Seconds(2f);
        Assert.Equal(0.7f, bike.Root.transform.position.Y, 2);
    }

    [Fact]
    public void Lifted_off_the_ground_the_wheels_hang_at_full_travel_and_report_nothing()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        bike.Body.position = new Vector3(0, 20, -1900f);
        scene.Frames(3);
        Assert.False(bike.Rear.isGrounded);
        Assert.False(bike.Rear.GetGroundHit(out var hit));
        Assert.Null(hit.collider);
        bike.Rear.GetWorldPose(out var pos, out _);
        // With nothing under it the wheel hangs the full 0.3 of its travel below its mount.
        Assert.Equal(bike.Rear.transform.position.Y - 0.3f, pos.Y, 3);
        // The fall of about 19.3 takes roughly two seconds, which leaves one to settle; the height
        // is therefore checked to one decimal only.
        scene.Seconds(3f);
        Assert.True(bike.Rear.isGrounded);
        Assert.Equal(0.7f, bike.Root.transform.position.Y, 1);
    }

    [Fact]
    public void A_positive_steer_angle_turns_the_bike_toward_plus_x()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        bike.Rear.motorTorque = 150f;
        // The bike needs speed first, since turning a wheel on a standing bike would not move it
        // sideways.
        scene.Seconds(3f);
        bike.Front.steerAngle = 10f;
        scene.Seconds(1f);
        Assert.True(bike.Root.transform.position.X > 0.5f, "x " + bike.Root.transform.position.X);
        Assert.True(bike.Body.angularVelocity.Y > 0.1f);
        bike.Front.GetWorldPose(out _, out var wheelTurn);
        var heading = Vector3.Transform(Vector3.UnitZ, wheelTurn);
        var bodyHeading = bike.Root.transform.forward;
        // The angle comes from the dot product of two unit vectors. The clamp keeps a rounding
        // error from taking it outside -1 to 1, where Acos gives NaN.
        Assert.Equal(10f, MathF.Acos(Math.Clamp(Vector3.Dot(heading, bodyHeading), -1f, 1f)) * Mathf.Rad2Deg, 1);
        // The dot product cannot tell left from right, so the cross product checks the side: +z
        // crossed with +x points up.
        Assert.True(Vector3.Cross(bodyHeading, heading).Y > 0f, "the wheel points to the right of the body");
        Assert.True(Vector3.Distance(bike.Root.transform.up, Vector3.UnitY) < 1e-4f);
    }

    [Fact]
    public void Wheels_do_not_stand_on_triggers_and_honour_ignored_layers()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // The zone's top is at 0.5, so a bike standing on it would settle at 1.2 and not 0.7.
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0, 0.25f, 0), new Vector3(10, 0.5f, 10));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var bike = new TestBike(new Vector3(0, 0.7f, 0));
        scene.Seconds(2f);
        Assert.Equal(0.7f, bike.Root.transform.position.Y, 2);

        var raised = PhysicsScene.StaticBox("Deck", new Vector3(0, 0.25f, 10), new Vector3(10, 0.5f, 10), layer: 6);
        // 1.2 is just the resting height on the deck, so without the ignored pair of layers the
        // bike would stay there.
        var other = new TestBike(new Vector3(0, 1.2f, 10));
        // The wheels are objects of their own, so they need the layer as well as the body.
        foreach (var go in new[] { other.Root, other.Rear.gameObject, other.Front.gameObject }) go.layer = 5;
        Physics.IgnoreLayerCollision(5, 6);
        scene.Seconds(2f);
        // It dropped through the deck and stands on the ground below.
        Assert.Equal(0.7f, other.Root.transform.position.Y, 2);
    }

    [Fact]
    public void Riding_among_two_hundred_roadside_colliders_and_through_trigger_gates_allocates_nothing()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        // The blocks stand 6 to either side of the bike's line, 8 apart, so the set of nearby
        // colliders keeps changing without any contact.
        for (int i = 0; i < 200; i++)
            PhysicsScene.StaticBox("Block" + i, new Vector3(i % 2 == 0 ? -6f : 6f, 0.5f, -1900f + i * 8f), new Vector3(1, 1, 1));
        // The first gate is passed while warming up, the others while measuring.
        var gateLogs = new List<TriggerCounter>();
        foreach (float z in new[] { -1890f, -1600f, -1300f })
        {
            var gate = PhysicsScene.StaticBox("Gate", new Vector3(0, 1, z), new Vector3(4, 2, 0.5f));
            gate.GetComponent<BoxCollider>()!.isTrigger = true;
            gateLogs.Add(gate.AddComponent<TriggerCounter>());
        }
        bike.Rear.motorTorque = 150f;
        scene.Seconds(2f);
        // Leaving the first gate before measuring means the enter, stay and exit callbacks have
        // all run once.
        Assert.Equal(1, gateLogs[0].Exits);

        // Stepping the world directly leaves out the frame loop, so here the count must be exactly
        // zero.
        long stepping = Allocations.Fewest(() => { for (int i = 0; i < 600; i++) scene.World.Step(0.02f); });
        long frames = Allocations.Fewest(() => scene.Frames(600));

        // What the frame loop costs on its own, with nothing in the scene.
        using var empty = new Runtime();
        for (int i = 0; i < 60; i++) empty.Frame();
        long baseline = Allocations.Fewest(() => { for (int i = 0; i < 600; i++) empty.Frame(); });

        Assert.Equal(1, gateLogs[1].Enters);
        Assert.Equal(1, gateLogs[2].Enters);
        Assert.True(gateLogs[2].Stays > 0);
        Assert.Equal(0, stepping);
        // Frames may have a cost of their own, so they are held to the empty runtime's figure and
        // not to zero.
        Assert.Equal(baseline, frames);
    }

    /// <summary>
    /// The steering turns a bike by code every frame, far out on the road: its colliders' places on the body,
    /// worked out again from world positions, differ in the last bits only and must not be built anew; and
    /// the callbacks of several resting pairs are sorted with the bike's without a new comparer each step.
    /// </summary>
    [Fact]
    public void Turning_a_bike_by_code_far_out_beside_resting_crates_allocates_nothing()
    {
        var (scene, _, bike) = Setup();
        using var owned = scene;
        var crate = PhysicsScene.DynamicBox("Crate", new Vector3(-4f, 0.45f, -1880f), Vector3.One);
        // At y 0.45 a crate of size 1 starts 0.05 deep in the ground, so each touches it from the
        // beginning.
        for (int i = 1; i < 3; i++) PhysicsScene.DynamicBox("Crate" + i, new Vector3(-4f, 0.45f, -1880f + i * 3f), Vector3.One);
        // A rider's box on a child of the body, as the game's bikes carry their boxes.
        var rider = new GameObject("Rider", bike.Root.transform).AddComponent<BoxCollider>();
        rider.transform.localPosition = new Vector3(0.1f, 1.1f, -0.35f);
        rider.size = new Vector3(0.5f, 0.8f, 0.5f);
        bike.Rear.motorTorque = 150f;
        var root = bike.Root.transform;
        // Kept outside Ride so that the swing goes on from call to call without a jump in heading.
        int frame = 0;
        void Ride(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The sine repeats about every 126 frames, so the heading differs nearly every
                // frame and the rider's box must be placed again each time.
                root.rotation = Euler.ToQuaternion(new Vector3(0f, MathF.Sin(frame++ * 0.05f) * 0.5f, 0f));
                scene.Runtime.Frame();
            }
        }
        Ride(120);
        var shape = rider.shape;
        long allocated = Allocations.Fewest(() => Ride(600));
        // The three crates resting on the ground give at least three pairs; with fewer, the
        // sorting of callbacks would go untested.
        Assert.True(scene.World.TouchingPairCount >= 3, "pairs touching: " + scene.World.TouchingPairCount + ", a crate at " + crate.transform.position);

        using var empty = new Runtime();
        for (int i = 0; i < 60; i++) empty.Frame();
        long baseline = Allocations.Fewest(() => { for (int i = 0; i < 600; i++) empty.Frame(); });

        Assert.True(bike.Speed > 5f, "speed " + bike.Speed);
        // The same shape object after the ride shows that last-bit differences did not cause a
        // rebuild.
        Assert.Same(shape, rider.shape);
        Assert.Equal(baseline, allocated);
    }
}
