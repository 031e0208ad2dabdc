/*
 * Runs a PhysicsScene by frames or seconds and checks how frame time turns into fixed steps, and
 * that bodies behave the same at several step lengths. The tests share no state: each one makes
 * its own scene, adds bodies, runs it, then reads the step counts and the bodies. The clock's time
 * scale sets how many steps run, and the world splits each step into Jitter sub-steps.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class SteppingTests
{
    [Fact]
    public void At_a_fixed_step_of_0_004_each_frame_takes_four_or_five_steps_and_bodies_travel_the_stepped_time()
    {
        using var scene = new PhysicsScene(0.004f);
        var rb = PhysicsScene.DynamicBox("Mover", Vector3.Zero, Vector3.One);
        // Kinematic, so gravity leaves the speed at 3 and the distance depends on the step count
        // alone.
        rb.isKinematic = true;
        rb.velocity = new Vector3(3, 0, 0);
        var perFrame = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            scene.Runtime.Frame();
            perFrame.Add(scene.Runtime.LastFrameSteps);
        }
        Assert.All(perFrame, n => Assert.InRange(n, 4, 5));
        // The 60 frames cover one second, or 250 steps of 0.004 s. That is 4.17 a frame, so
        // leftover time must carry over for the sum to come out exact.
        Assert.Equal(250, perFrame.Sum());
        Assert.Equal(250, scene.World.StepCount);
        Assert.Equal(3f * 250 * 0.004f, rb.position.X, 3);
        Assert.Equal(1, scene.World.JitterWorld.SubstepCount);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    public void The_time_scale_sets_how_many_steps_run(float timeScale, int steps)
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Faller", new Vector3(0, 10, 0), Vector3.One);
        // Scale 0.5 halves the 50 steps of 0.02 s that 60 frames give, so the fall speed is 9.81 *
        // 24 * 0.02 = 4.71.
        scene.Runtime.Clock.TimeScale = timeScale;
        scene.Frames(60);
        Assert.Equal(steps, scene.World.StepCount);
        if (steps == 0)
        {
            Assert.Equal(10f, rb.position.Y);
            Assert.Equal(Vector3.Zero, rb.velocity);
        }
        // Jitter starts moving a new body from its second step.
        else Assert.Equal(-9.81f * (steps - 1) * 0.02f, rb.velocity.Y, 2);
    }

    [Theory]
    [InlineData(0.02f, 0, 2)]
    [InlineData(0.006f, 0, 1)]
    [InlineData(0.004f, 0, 1)]
    [InlineData(0.02f, 4, 4)]
    public void Sub_steps_are_picked_from_the_step_length_unless_set(float step, int asked, int used)
    {
        using var scene = new PhysicsScene(step);
        // Zero leaves the choice to the world, which takes 2 for 0.02 s and 1 for 0.006 s; 4 is
        // used as given.
        scene.World.SubstepCount = asked;
        scene.Frames(3);
        Assert.Equal(used, scene.World.JitterWorld.SubstepCount);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.006f)]
    [InlineData(0.004f)]
    public void A_stack_of_boxes_settles_and_stays_at_every_step_length(float step)
    {
        using var scene = new PhysicsScene(step);
        PhysicsScene.Ground();
        var boxes = new List<Rigidbody>();
        // Each box starts 0.01 above the one below and 0.02 further along X, so the stack has to
        // absorb small drops and an uneven start.
        for (int i = 0; i < 4; i++) boxes.Add(PhysicsScene.DynamicBox("Box" + i, new Vector3(0.02f * i, 0.5f + i * 1.01f, 0), Vector3.One, mass: 5f));
        scene.Seconds(6f);
        for (int i = 0; i < 4; i++)
        {
            var p = boxes[i].position;
            Assert.InRange(p.Y, 0.5f + i - 0.05f, 0.5f + i + 0.05f);
            Assert.InRange(p.X, -0.1f, 0.2f);
            Assert.True(boxes[i].velocity.Length() < 0.05f, "box " + i + " still moving at " + boxes[i].velocity);
        }
    }

    [Fact]
    public void Stepping_from_inside_a_step_is_refused()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var rb = PhysicsScene.DynamicBox("Box", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = rb.gameObject.AddComponent<ContactLog>();
        Exception? thrown = null;
        // Runs inside a step, once the box has dropped 0.1 onto the ground. The exception is
        // caught here so that the outer step can finish.
        log.OnEnter = _ =>
        {
            try
            {
                scene.World.Step(0.02f);
            }
            catch (InvalidOperationException e)
            {
                thrown = e;
            }
        };
        scene.Seconds(0.5f);
        Assert.NotNull(thrown);
        Assert.Equal(0.5f, rb.position.Y, 1);
        Assert.Same(ground, log.LastCollisionObject);
    }
}
