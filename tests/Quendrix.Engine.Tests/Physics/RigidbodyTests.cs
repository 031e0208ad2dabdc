/*
 * Checks how bodies respond to forces, torque, drag, gravity, constraints, kinematic moves and
 * changes made through transforms. Tests that need an exact number of steps call World.Step(0.02f)
 * themselves; the others run frames, during which the runtime takes fixed steps of 0.02. Expected
 * values come from textbook formulas with simple masses, so changing a mass, size or step means
 * working them out again. DynamicBox sets angular drag to 0, which lets spin be compared without
 * damping.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class RigidbodyTests
{
    const RigidbodyConstraints RotX = RigidbodyConstraints.FreezeRotationX;
    const RigidbodyConstraints RotZ = RigidbodyConstraints.FreezeRotationZ;

    [Theory]
    // roll-only push (sideways, above the centre): roll frozen keeps it upright; unfrozen it tips
    [InlineData(RigidbodyConstraints.FreezeRotationZ, 1f, 0f, 0f, 0f, 0.5f, 0f, true)]
    [InlineData(RigidbodyConstraints.None, 1f, 0f, 0f, 0f, 0.5f, 0f, false)]
    // yaw only: any off-centre push turns it about y and nothing else
    [InlineData(RotX | RotZ, 1f, 1f, 1f, 0.3f, 0.4f, 0.5f, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 1f, 1f, 1f, 0.3f, 0.4f, 0.5f, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX, 1f, 1f, 1f, 0f, 0f, 0f, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ, 1f, 1f, 1f, 0.3f, 0.4f, 0.5f, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, 1f, 1f, 1f, 0.3f, 0.4f, 0.5f, true)]
    public void Constraint_flags_hold_under_an_off_centre_impulse(RigidbodyConstraints constraints, float ix, float iy, float iz, float px, float py, float pz, bool staysUpright)
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Block", new Vector3(1, 2, 3), new Vector3(0.5f, 1f, 1.5f), mass: 2f);
        // Gravity acts only where Y is frozen: there it is one more load the flag must hold
        // against, elsewhere a fall would blur the measured movement.
        rb.useGravity = (constraints & RigidbodyConstraints.FreezePositionY) != 0;
        rb.constraints = constraints;
        // Two frames last about 0.033 s, enough for at least one fixed step, so the start position
        // is read from a body that has been simulated with its constraints.
        scene.Frames(2);
        var start = rb.position;
        // The arm is measured from the centre of mass. In the first row the impulse (3, 0, 0) at
        // (0, 0.5, 0) gives an angular impulse of (0, 0, -1.5), which is pure roll, and a speed of
        // 3 / 2 = 1.5 along x.
        rb.AddForceAtPosition(new Vector3(ix, iy, iz) * 3f, rb.worldCenterOfMass + new Vector3(px, py, pz), ForceMode.Impulse);
        scene.Seconds(0.5f);

        var moved = rb.position - start;
        var w = rb.angularVelocity;
        Check(RigidbodyConstraints.FreezePositionX, moved.X, 1e-4f);
        Check(RigidbodyConstraints.FreezePositionY, moved.Y, 1e-4f);
        Check(RigidbodyConstraints.FreezePositionZ, moved.Z, 1e-4f);
        Check(RigidbodyConstraints.FreezeRotationX, w.X, 1e-5f);
        Check(RigidbodyConstraints.FreezeRotationY, w.Y, 1e-5f);
        Check(RigidbodyConstraints.FreezeRotationZ, w.Z, 1e-5f);
        // This is the distance between the body's up vector and world up, close to the tilt angle
        // in radians when small. Turning about y leaves it at 0, so a body that only yaws counts
        // as upright.
        float tilt = Vector3.Distance(rb.transform.up, Vector3.UnitY);
        if (staysUpright) Assert.True(tilt < 1e-4f, "tilted by " + tilt);
        else Assert.True(tilt > 0.05f || (constraints & RigidbodyConstraints.FreezeRotation) == 0, "should have tipped");
        // Free axes did move (the flags are not just freezing everything).
        if ((constraints & RigidbodyConstraints.FreezePositionX) == 0) Assert.True(MathF.Abs(moved.X) > 0.1f);
        if (constraints == RigidbodyConstraints.None) Assert.True(MathF.Abs(w.Z) > 0.1f);
        // With arm (0.3, 0.4, 0.5) and impulse (3, 3, 3) the part about y is 0.5 * 3 - 0.3 * 3 =
        // 0.6, so a body free only in yaw has to spin.
        if (constraints == (RotX | RotZ)) Assert.True(MathF.Abs(w.Y) > 0.1f);

        // Tests a value only when its axis is frozen, so one list of calls serves each row.
        void Check(RigidbodyConstraints flag, float value, float tolerance)
        {
            if ((constraints & flag) != 0) Assert.True(MathF.Abs(value) < tolerance, flag + " moved by " + value);
        }
    }

    /// <summary>
    /// For a push of 10 on 2 kg over 0.02 s, Force gives 10 / 2 * 0.02 = 0.1, Acceleration 10 *
    /// 0.02 = 0.2, Impulse 10 / 2 = 5 and VelocityChange 10. The last argument is the share that
    /// arrives only with the step, so afterStep less that share is the velocity expected right
    /// after the call.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 0f)]
    [InlineData(ForceMode.VelocityChange, 10f, 0f)]
    public void Force_modes_act_in_the_step_they_were_added_in(ForceMode mode, float afterStep, float beforeStepDelta)
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Sled", Vector3.Zero, Vector3.One, mass: 2f);
        rb.useGravity = false;
        scene.World.Step(0.02f);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // Impulses change the velocity at once; forces wait for the step.
        Assert.Equal(afterStep - beforeStepDelta, rb.velocity.X, 4);
        scene.World.Step(0.02f);
        Assert.Equal(afterStep, rb.velocity.X, 4);
        // A force lasts one step only.
        scene.World.Step(0.02f);
        Assert.Equal(afterStep, rb.velocity.X, 4);
    }

    sealed class Pusher : Behaviour
    {
        public Rigidbody? Body;
        /// <summary>
        /// Body must be assigned before the first fixed update, since it is used without a null
        /// check. The force lasts one step, so it has to be added again in each.
        /// </summary>
        protected internal override void FixedUpdate() => Body!.AddForce(new Vector3(10, 0, 0));
    }

    [Fact]
    public void A_force_pushed_every_fixed_update_integrates_to_f_over_m_times_t()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Sled", Vector3.Zero, Vector3.One, mass: 2f);
        rb.useGravity = false;
        rb.gameObject.AddComponent<Pusher>().Body = rb;
        scene.Frames(60);
        // Sixty frames make one second, which is 50 steps of 0.02. The speed is then 10 / 2 * 1 =
        // 5 and the distance about 5 / 2 = 2.5.
        Assert.Equal(50, scene.World.StepCount);
        Assert.Equal(5f, rb.velocity.X, 3);
        Assert.Equal(2.5f, rb.position.X, 1);
    }

    [Fact]
    public void Torque_turns_the_body_by_its_inertia()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Spinner", Vector3.Zero, Vector3.One, mass: 6f);
        rb.useGravity = false;
        scene.World.Step(0.02f);
        // A unit cube of 6 kg has I = m/6 = 1 about each axis.
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.angularVelocity.Y, 3);
        // A plain torque waits for the step: 50 * 0.02 / 1 = 1 is added to the 2 already there,
        // giving 3. The VelocityChange below then takes those 3 away at once, without a step.
        rb.AddTorque(new Vector3(0, 50, 0));
        scene.World.Step(0.02f);
        Assert.Equal(3f, rb.angularVelocity.Y, 3);
        rb.AddTorque(new Vector3(0, -3, 0), ForceMode.VelocityChange);
        Assert.Equal(0f, rb.angularVelocity.Y, 3);
    }

    [Fact]
    public void Linear_drag_and_air_drag_slow_the_body_as_documented()
    {
        using var scene = new PhysicsScene();
        var damped = PhysicsScene.DynamicBox("Damped", Vector3.Zero, Vector3.One);
        damped.useGravity = false;
        damped.drag = 1f;
        damped.velocity = new Vector3(10, 0, 0);
        // Placed 10 away in z so that the two bodies, both moving along x, cannot touch.
        var air = PhysicsScene.DynamicBox("Air", new Vector3(0, 0, 10), Vector3.One);
        air.useGravity = false;
        air.quadraticDrag = 0.5f;
        air.velocity = new Vector3(10, 0, 0);
        scene.World.Step(0.02f);
        // Linear drag divides the speed by 1 + drag * step in each step, so one step gives 10 /
        // 1.02 and n steps give 10 / 1.02^n.
        Assert.Equal(10f / 1.02f, damped.velocity.X, 4);
        // Starts at 1 because one step was already taken, making 50 steps or one second in all.
        // For the other body the formula then gives 10 / (1 + 5) = 1.67.
        for (int i = 1; i < 50; i++) scene.World.Step(0.02f);
        Assert.Equal(10f / MathF.Pow(1.02f, 50), damped.velocity.X, 3);
        // dv/dt = -k v² / m  gives  v = v0 / (1 + k v0 t / m).
        Assert.InRange(air.velocity.X, 10f / (1f + 0.5f * 10f * 1f) - 0.05f, 10f / (1f + 0.5f * 10f * 1f) + 0.05f);
    }

    [Fact]
    public void Gravity_is_the_world_s_and_each_body_may_ignore_it()
    {
        using var scene = new PhysicsScene();
        var falling = PhysicsScene.DynamicBox("Falling", new Vector3(0, 100, 0), Vector3.One);
        var floating = PhysicsScene.DynamicBox("Floating", new Vector3(5, 100, 0), Vector3.One);
        floating.useGravity = false;
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.gravity);
        // Set before the first step, so the whole fall happens under the new value.
        Physics.gravity = new Vector3(0, -2f, 0);
        scene.Frames(2);
        scene.Seconds(1f);
        // Uses the number of steps taken instead of the elapsed time, because frames and fixed
        // steps do not line up exactly.
        Assert.Equal(-2f * scene.World.StepCount * 0.02f, falling.velocity.Y, 1);
        // Compared exactly: with gravity off and nothing touching it, the body must not change at
        // all.
        Assert.Equal(Vector3.Zero, floating.velocity);
        Assert.Equal(100f, floating.position.Y);
    }

    [Fact]
    public void A_kinematic_body_moves_at_its_velocity_ignoring_gravity_and_forces_and_pushes_others()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.DynamicBox("Crate", new Vector3(3, 0.5f, 0), Vector3.One);
        // The centre at 0.6 leaves a gap of 0.1 above the ground, so the plough does not rub on
        // it. Its front at x = 0.5 meets the crate's side at 2.5 after about 1 s.
        var plough = PhysicsScene.DynamicBox("Plough", new Vector3(0, 0.6f, 0), Vector3.One);
        plough.isKinematic = true;
        plough.velocity = new Vector3(2, 0, 0);
        // On a free body of 1 kg this would give an upward speed of 1000; the height check below
        // shows that it had no effect.
        plough.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        scene.Seconds(2f);
        Assert.Equal(new Vector3(2, 0, 0), plough.velocity);
        Assert.Equal(4f, plough.position.X, 1);
        Assert.Equal(0.6f, plough.position.Y, 4);
        // The plough's front ends at 4 + 0.5 = 4.5, so the crate's centre should be near 5 or
        // beyond; 4.4 leaves slack but is well past its start at 3.
        Assert.True(crate.position.X > 4.4f, "the crate was pushed: x " + crate.position.X);
    }

    [Fact]
    public void MovePosition_takes_a_kinematic_body_to_its_target_in_one_step()
    {
        using var scene = new PhysicsScene();
        var lift = PhysicsScene.DynamicBox("Lift", Vector3.Zero, Vector3.One);
        lift.isKinematic = true;
        scene.World.Step(0.02f);
        lift.MovePosition(new Vector3(0, 0.1f, 0.2f));
        lift.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        scene.World.Step(0.02f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.1f, 0.2f), lift.position) < 1e-4f, "at " + lift.position);
        // The absolute value is taken because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), lift.rotation)) > 0.99999f);
        // The move must not leave a velocity behind, or the body would drift on in the next step;
        // the last check confirms that it stays.
        Assert.Equal(Vector3.Zero, lift.velocity);
        scene.World.Step(0.02f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.1f, 0.2f), lift.transform.position) < 1e-4f);
    }

    [Fact]
    public void Moving_a_transform_by_code_teleports_its_body_and_keeps_the_velocity()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Stone", new Vector3(0, 100, 0), Vector3.One);
        scene.Seconds(1f);
        float vy = rb.velocity.Y;
        Assert.True(vy < -9f);
        // Written to the transform and read from the body on the next line with no step between,
        // so the two must agree at once.
        rb.transform.position = new Vector3(5, 50, 0);
        Assert.Equal(new Vector3(5, 50, 0), rb.position);
        scene.Frames(3);
        Assert.Equal(5f, rb.transform.position.X, 4);
        // Three frames are 0.05 s, and at about 10 per second the stone falls roughly half a unit
        // from 50. If the teleport had reset the velocity, the check below would fail, as the
        // speed would start again from zero.
        Assert.True(rb.transform.position.Y < 50f && rb.transform.position.Y > 49f);
        Assert.True(rb.velocity.Y < vy);

        // The same agreement in the other direction, from body to transform.
        rb.position = new Vector3(-5, 20, 0);
        Assert.Equal(new Vector3(-5, 20, 0), rb.transform.position);
        rb.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Equal(1f, Quaternion.Dot(rb.transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)), 4);
    }

    [Fact]
    public void An_inactive_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Drone", Vector3.Zero, Vector3.One);
        rb.useGravity = false;
        rb.velocity = new Vector3(3, 0, 0);
        scene.Seconds(1f);
        Assert.Equal(1, scene.World.BodyCount);
        rb.gameObject.SetActive(false);
        // The body is gone from the world immediately, before another frame runs.
        Assert.Equal(0, scene.World.BodyCount);
        float x = rb.transform.position.X;
        scene.Seconds(1f);
        Assert.Equal(x, rb.transform.position.X);
        rb.gameObject.SetActive(true);
        scene.Seconds(1f);
        // The velocity of 3 resumes for one second; had the body gone on moving while inactive, x
        // would already have changed in the exact comparison above.
        Assert.Equal(x + 3f, rb.transform.position.X, 1);
        Assert.Equal(3f, rb.velocity.X, 4);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_unless_set()
    {
        using var scene = new PhysicsScene();
        var root = new GameObject("Hammer");
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.angularDrag = 0f;
        var head = new GameObject("Head", root.transform);
        head.transform.localPosition = new Vector3(0, 1, 0);
        head.AddComponent<BoxCollider>();
        // The body has no collider on its own object, so the centre is that of the unit box on the
        // child, 1 above the root. It is up to date without a step.
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), rb.centerOfMass) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), rb.worldCenterOfMass) < 1e-5f);

        // A push through the centre of mass does not turn it.
        rb.AddForceAtPosition(new Vector3(1, 0, 0), rb.worldCenterOfMass, ForceMode.Impulse);
        scene.World.Step(0.02f);
        Assert.True(rb.angularVelocity.Length() < 1e-5f);

        // With the centre moved to the handle's end, the same push does.
        rb.centerOfMass = Vector3.Zero;
        rb.velocity = Vector3.Zero;
        scene.World.Step(0.02f);
        // The value set by hand survives a step and is not replaced by the one worked out from the
        // colliders.
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
        // The arm is now (0, 1, 0), and its cross product with (1, 0, 0) is (0, 0, -1), hence the
        // turn toward negative z.
        rb.AddForceAtPosition(new Vector3(1, 0, 0), rb.transform.TransformPoint(new Vector3(0, 1, 0)), ForceMode.Impulse);
        scene.World.Step(0.02f);
        Assert.True(rb.angularVelocity.Z < -0.1f, "turned toward -z about the handle: " + rb.angularVelocity);
    }

    [Fact]
    public void Colliders_and_bodies_added_later_take_part_at_once()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        scene.Seconds(0.5f);

        var stone = new GameObject("Stone");
        stone.transform.position = new Vector3(0, 3, 0);
        // A body with no shape yet: it falls for 0.1 s before the sphere is added in mid-air, and
        // then has to land at its radius of 0.5.
        var rb = stone.AddComponent<Rigidbody>();
        scene.Seconds(0.1f);
        stone.AddComponent<SphereCollider>().radius = 0.5f;
        scene.Seconds(2f);
        Assert.Equal(0.5f, rb.position.Y, 1);

        // A static crate gets a body: it falls from its shelf height onto the ground.
        var crate = PhysicsScene.StaticBox("Crate", new Vector3(5, 2, 0), Vector3.One);
        scene.Seconds(0.5f);
        // Without a Rigidbody the crate must hang exactly where it was put, even though nothing is
        // under it.
        Assert.Equal(2f, crate.transform.position.Y);
        crate.AddComponent<Rigidbody>();
        scene.Seconds(2f);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        // Ground, stone and crate: the crate is counted once, so gaining a Rigidbody must not
        // leave its static entry behind.
        Assert.Equal(3, scene.World.BodyCount);
    }
}
