/*
 * Checks Bounds, an axis-aligned box built from a centre and a full size, against hand-worked
 * boxes when it is transformed, grown and tested for overlap.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class BoundsTests
{
    [Fact]
    public void A_quarter_turn_swaps_the_extents_and_a_move_shifts_the_centre()
    {
        var b = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 4, 6));
        // Row vectors apply the left matrix first, so the box turns and then moves: its centre (1,
        // 0, 0) goes to (0, 0, -1) and then to (0, 10, -1).
        var m = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 10, 0);
        var t = b.Transformed(m);
        Assert.True(Vector3.Distance(t.size, new Vector3(6, 4, 2)) < 1e-4f, "size " + t.size);
        Assert.True(Vector3.Distance(t.center, Vector3.Transform(new Vector3(1, 0, 0), m)) < 1e-4f, "centre " + t.center);
    }

    [Fact]
    public void A_turned_box_is_wrapped_by_its_world_bounds()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 1, 3));
        var m = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.9f, -0.3f) * Matrix4x4.CreateTranslation(5, -2, 1);
        var t = b.Transformed(m);
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i choose the sign per axis, giving the 8 corners at half the
            // size: 1, 0.5 and 1.5.
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -1.5f : 1.5f);
            var w = Vector3.Transform(corner, m);
            // Rounding can put a corner just outside, so the box is padded by 0.00005 per side.
            Assert.True(new Bounds(t.center, t.size + new Vector3(1e-4f)).Contains(w), $"corner {w} is outside {t}");
        }
    }

    [Fact]
    public void Encapsulate_grows_to_take_in_points_and_boxes()
    {
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(2, -1, 0));
        b.Encapsulate(new Bounds(new Vector3(0, 0, 5), Vector3.One));
        // The point supplies x 2 and y -1; the box spans -0.5 to 0.5 in x and y and 4.5 to 5.5 in
        // z.
        Assert.Equal(new Vector3(-0.5f, -1, 0), b.min);
        Assert.Equal(new Vector3(2, 0.5f, 5.5f), b.max);
        // The unit box at 2.4 starts at x 1.9, before the edge at 2; the one at 3.6 starts at 3.1.
        Assert.True(b.Intersects(new Bounds(new Vector3(2.4f, 0, 0), Vector3.One)));
        Assert.False(b.Intersects(new Bounds(new Vector3(3.6f, 0, 0), Vector3.One)));
    }
}
