/*
 * Checks contact callbacks, layer filtering, collider enabling, destruction and friction by
 * running small scenes and reading what the objects were told. A test opens a PhysicsScene, builds
 * boxes through its static helpers, often hangs a ContactLog on an object of interest, then lets
 * frames pass with Seconds or Frames. Bodies move and touch only while frames run, so the setup
 * has to be complete before them. Expected resting heights come from box sizes: the ground's top
 * is y = 0, so a unit box settles with its centre at 0.5. Comparisons with precision 1 round to
 * one decimal, which absorbs solver slack.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class CollisionTests
{
    [Fact]
    public void A_body_thrown_at_a_static_box_gets_one_enter_naming_the_box_then_stays_and_exits()
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = PhysicsScene.DynamicBox("Ball", Vector3.Zero, new Vector3(1, 1, 1), mass: 2f);
        ball.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // The ball's front starts at z = 0.5 and the wall's face is at 9.5, so 9 units at 8 per
        // second put the impact at about 1.13 s. The rest of the 2 s run, some 0.9 s, is what
        // produces the stay callbacks counted below.
        ball.velocity = new Vector3(0, 0, 8);

        scene.Seconds(2f);
        Assert.Equal(1, ballLog.Count("collision enter"));
        Assert.Equal("collision enter Wall", ballLog.Lines[0]);
        Assert.Same(wall, ballLog.LastCollisionObject);
        Assert.Same(wall.GetComponent<BoxCollider>(), ballLog.LastCollisionCollider);
        // The wall has no Rigidbody, so the ball is given an object and a collider but a null
        // body, while the wall's log does receive the ball's body.
        Assert.Null(ballLog.LastCollisionBody);
        Assert.Equal(1, wallLog.Count("collision enter"));
        Assert.Same(ball.gameObject, wallLog.LastCollisionObject);
        Assert.Same(ball, wallLog.LastCollisionBody);

        // What each side is told about the impact: the other's velocity as seen from it, normals toward itself.
        var enterVelocity = RecordedAtEnter(ballLog);
        Assert.Equal(8f, enterVelocity.Length(), 1);
        Assert.True(ballLog.LastNormal.Z < -0.9f, "the ball's normal points back from the wall: " + ballLog.LastNormal);
        Assert.True(wallLog.LastNormal.Z > 0.9f, "the wall's normal points toward the wall: " + wallLog.LastNormal);
        Assert.InRange(ballLog.LastContactCount, 1, 4);
        // Centre 10 less half the depth, 0.5, puts the touched face at z = 9.5. The point's X may
        // lie anywhere across the ball's half width of 0.5, plus a small margin.
        Assert.Equal(9.5f, ballLog.LastPoint.Z, 1);
        Assert.InRange(ballLog.LastPoint.X, -0.51f, 0.51f);

        // It stays against the wall (no restitution, no gravity), then leaves when pulled back.
        Assert.True(ballLog.Count("collision stay") > 10);
        ball.velocity = new Vector3(0, 0, -5);
        scene.Seconds(0.5f);
        Assert.Equal(1, ballLog.Count("collision exit"));
        Assert.Equal(1, wallLog.Count("collision exit"));
        Assert.Equal("collision exit Wall", ballLog.Lines[^1]);
    }

    static Vector3 RecordedAtEnter(ContactLog log) => log.EnterRelativeVelocity;

    [Fact]
    public void A_resting_box_keeps_its_contact_while_asleep_and_the_normal_points_up()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = box.gameObject.AddComponent<ContactLog>();
        // The box starts 0.1 above the ground (centre 0.6, half height 0.5), so it makes contact
        // by falling. Four seconds let it settle and fall asleep; a count of zero exits then shows
        // that sleeping did not end the contact.
        scene.Seconds(4f);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, log.Count("collision enter"));
        Assert.Equal(0, log.Count("collision exit"));
        Assert.True(log.LastNormal.Y > 0.99f, "normal " + log.LastNormal);
        Assert.Equal(0.5f, box.position.Y, 1);
        Assert.Same(ground, log.LastCollisionObject);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object_once_each()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var root = new GameObject("Cart");
        root.transform.position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Bumper", root.transform);
        child.transform.localPosition = new Vector3(0, -0.5f, 0);
        // The bumper's underside is 0.5 + 0.1 = 0.6 below the root, which gives the resting height
        // checked below.
        child.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        var rootLog = root.AddComponent<ContactLog>();
        var childLog = child.AddComponent<ContactLog>();
        scene.Seconds(2f);
        // The root has no collider of its own; it is told because it holds the Rigidbody that the
        // bumper belongs to.
        Assert.Equal(1, rootLog.Count("collision enter Ground"));
        Assert.Equal(1, childLog.Count("collision enter Ground"));
        // The bumper is the body's only shape, so the body rests on it.
        Assert.Equal(0.6f, rb.position.Y, 1);
        Assert.True(Vector3.Distance(new Vector3(0, -0.5f, 0), rb.centerOfMass) < 1e-5f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_the_ignore_can_be_lifted()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.DynamicBox("Ghost", new Vector3(0, 3, 0), Vector3.One);
        box.gameObject.layer = 9;
        var log = box.gameObject.AddComponent<ContactLog>();
        Physics.IgnoreLayerCollision(9, 0);
        // The pair is set as (9, 0) and read as (0, 9), so the order of the two layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(0, 9));
        scene.Seconds(2f);
        Assert.True(box.position.Y < -5f, "fell through, y " + box.position.Y);
        Assert.Empty(log.Lines);

        Physics.IgnoreLayerCollision(9, 0, false);
        Assert.False(Physics.GetIgnoreLayerCollision(9, 0));
        box.position = new Vector3(0, 2, 0);
        // The fall has built up a large downward speed, which setting the position does not clear,
        // so it is zeroed to give a gentle second drop.
        box.velocity = Vector3.Zero;
        scene.Seconds(2f);
        Assert.Equal(0.5f, box.position.Y, 1);
        Assert.Equal(1, log.Count("collision enter Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_disabled_collider_does_not_collide_until_enabled_again()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var shelf = PhysicsScene.StaticBox("Shelf", new Vector3(0, 3, 0), new Vector3(2, 0.2f, 2));
        var shelfCollider = shelf.GetComponent<BoxCollider>()!;
        shelfCollider.enabled = false;
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0, 4, 0), Vector3.One);
        scene.Seconds(1.5f);
        Assert.Equal(0.5f, box.position.Y, 1);

        // Back above the shelf, now enabled: it lands on it.
        shelfCollider.enabled = true;
        box.position = new Vector3(0, 4, 0);
        box.velocity = Vector3.Zero;
        scene.Seconds(2f);
        // The shelf's top is at 3 + 0.1 = 3.1, and half the box on top of that gives 3.6.
        Assert.Equal(3.6f, box.position.Y, 1);

        // Disabling the box's own collider drops it through everything.
        box.GetComponent<BoxCollider>()!.enabled = false;
        // One second of free fall covers about 4.9, taking the box from 3.6 to about -1.3, which
        // is past both the shelf and the ground.
        scene.Seconds(1f);
        Assert.True(box.position.Y < -1f, "y " + box.position.Y);
    }

    [Fact]
    public void Destroying_an_object_removes_its_body_and_no_callback_reaches_it_afterwards()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = box.gameObject.AddComponent<ContactLog>();
        scene.Seconds(0.5f);
        int bodies = scene.World.BodyCount;
        // The ground has no Rigidbody but is still counted by the world, hence two bodies here and
        // one once the box is gone.
        Assert.Equal(2, bodies);
        Assert.Equal(1, log.Count("collision enter"));

        Object.Destroy(box.gameObject);
        scene.Frames(1);
        // The count is taken after a frame has run, so lines logged while the destruction is
        // carried out are included and only later ones would fail the test.
        int linesAtDeath = log.Lines.Count;
        Assert.Equal(1, scene.World.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 10f, ~1));
        scene.Seconds(1f);
        Assert.Equal(linesAtDeath, log.Lines.Count);
        // The surviving side still gets its exit, naming the box that was destroyed.
        Assert.Equal(1, groundLog.Count("collision exit Box"));
        Assert.Equal(0, scene.World.TouchingPairCount);
    }

    [Fact]
    public void Destroying_inside_a_callback_is_safe_and_ends_the_contact()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crates = new List<Rigidbody>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 3; i++)
        {
            // The crates stand 3 apart so they do not touch each other, and their undersides start
            // at 0.5, 1.5 and 2.5, so they land at different times and one is destroyed while
            // others are still falling.
            var crate = PhysicsScene.DynamicBox("Crate" + i, new Vector3(i * 3, 1 + i, 0), Vector3.One);
            var log = crate.gameObject.AddComponent<ContactLog>();
            // The variable log is declared inside the loop body, so each lambda captures its own
            // log and destroys its own crate.
            log.OnEnter = c => Object.Destroy(log.gameObject);
            crates.Add(crate);
            logs.Add(log);
        }
        scene.Seconds(2f);
        Assert.All(crates, c => Assert.True(c.IsDestroyed));
        Assert.Equal(1, scene.World.BodyCount);
        // ContactLog writes its line before it invokes OnEnter, so the single line is the enter
        // itself; a stay or exit sent to the destroyed crate would add a second.
        Assert.All(logs, l => Assert.Single(l.Lines));
    }

    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Minimum, true)]
    [InlineData(0f, PhysicMaterialCombine.Average, false)]
    [InlineData(0.6f, PhysicMaterialCombine.Average, false)]
    public void Friction_follows_the_colliders_and_their_combine_rule(float friction, PhysicMaterialCombine rule, bool slides)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.DynamicBox("Puck", new Vector3(0, 0.5f, 0), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;
        collider.friction = friction;
        collider.frictionCombine = rule;
        scene.Seconds(0.5f);
        box.velocity = new Vector3(0, 0, 4);
        scene.Seconds(1f);
        // Minimum with 0 gives 0 whatever the ground's friction is, so the speed of 4 is kept.
        // Average with 0 still leaves half of the ground's share, and the box must lose more than
        // 1.5 within the second.
        if (slides) Assert.Equal(4f, box.velocity.Z, 1);
        else Assert.True(box.velocity.Z < 2.5f, "slowed by friction: " + box.velocity.Z);
    }
}
