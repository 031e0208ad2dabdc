/*
 * Tests how Camera converts between world and screen, culls boxes, and picks and orders the active
 * cameras. xUnit builds a new instance of the class for each test, so each gets its own Runtime
 * and disposes it afterwards, and no cameras carry over. MakeCamera places a camera, and the test
 * compares its answers with numbers worked out from the 1280 by 720 screen, whose centre is (640,
 * 360) and aspect 16:9.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The expected pixel values are tied to this size; with another one, numbers such as 640, 360,
    /// 960 and 1280 no longer hold.
    /// </summary>
    readonly Runtime runtime = new(new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public void Dispose() => runtime.Dispose();

    static Camera MakeCamera(Vector3 position, Vector3 eulerDegrees, string tag = "Untagged")
    {
        var go = new GameObject("camera") { tag = tag };
        var cam = go.AddComponent<Camera>();
        go.transform.position = position;
        go.transform.eulerAngles = eulerDegrees;
        return cam;
    }

    [Theory]
    [InlineData(1f, 0f, 1, 0)]   // +x is right of centre
    [InlineData(-1f, 0f, -1, 0)] // −x is left
    [InlineData(0f, 1f, 0, 1)]   // +y is above (screen points grow upward from the bottom-left)
    [InlineData(0f, -1f, 0, -1)]
    public void A_camera_facing_plus_z_sees_plus_x_on_its_right_and_plus_y_up(float x, float y, int side, int height)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var s = cam.WorldToScreenPoint(new Vector3(x, y, 5f));
        // Rounding to three decimals before Sign makes float noise at the centre count as 0;
        // without it an expected 0 could read as 1 or -1.
        Assert.Equal(side, Math.Sign(MathF.Round(s.X - 640f, 3)));
        Assert.Equal(height, Math.Sign(MathF.Round(s.Y - 360f, 3)));
        // Z is not a pixel value but the depth along the view direction in world units, here the
        // point's own z of 5.
        Assert.Equal(5f, s.Z, 4);
    }

    [Fact]
    public void A_point_on_the_top_edge_of_the_field_of_view_lands_on_the_top_edge_of_the_screen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 60f;
        // fieldOfView is the full vertical angle, so the top edge lies 30 degrees up: at depth 10
        // that is 10 * tan 30° ≈ 5.77, and 5.77 * 16 / 9 ≈ 10.26 sideways for q.
        var p = new Vector3(0f, MathF.Tan(30f * Mathf.Deg2Rad) * 10f, 10f);
        Assert.Equal(720f, cam.WorldToScreenPoint(p).Y, 2);
        // Horizontally the edge is wider by the aspect ratio.
        var q = new Vector3(MathF.Tan(30f * Mathf.Deg2Rad) * 10f * 1280f / 720f, 0f, 10f);
        Assert.Equal(1280f, cam.WorldToScreenPoint(q).X, 2);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(3, -1, 20) },
        { new Vector3(5, 2, -8), new Vector3(10, 35, 0), new Vector3(9, 1, 4) },
        { new Vector3(-2, 30, 0), new Vector3(80, -120, 15), new Vector3(-4, 0, -6) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_conversions_undo_each_other(Vector3 camPos, Vector3 camEuler, Vector3 world)
    {
        var cam = MakeCamera(camPos, camEuler);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the test point must be in front of the camera, z " + screen.Z);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is the distance along the ray to the spot nearest the world point, which
        // holds only for a direction of unit length; GetPoint then shows how far the ray passes
        // from it.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        var miss = Vector3.Distance(ray.GetPoint(along), world);
        Assert.True(miss < 1e-3f, $"ray through the projected point misses it by {miss}");
        // The ray starts on the near plane.
        Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - camPos, cam.transform.forward), 4);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_is_the_cameras_forward()
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(20, 45, 0));
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(ray.direction, cam.transform.forward) < 1e-5f, "direction " + ray.direction);
    }

    [Fact]
    public void A_viewport_rect_places_the_picture_in_its_part_of_the_screen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rect is in fractions of the screen: this one covers x 640 to 1280 at full height, so
        // its centre is (960, 360) and its aspect follows its own 640 by 720 pixels.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(640f / 720f, cam.aspect, 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera_else_the_first_enabled()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.main);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);
        // Disabling the component and deactivating its game object must both take a camera out of
        // the choice, so main falls back from tagged to first and then to second.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
        Object.Destroy(second.gameObject);
        // The check comes only after a frame has run since Destroy. The other two cameras are
        // disabled or inactive by then, so none is left.
        runtime.Frame();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void All_cameras_come_in_depth_order_keeping_creation_order_for_ties()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(Vector3.Zero, Vector3.Zero);
        var c = MakeCamera(Vector3.Zero, Vector3.Zero);
        var off = MakeCamera(Vector3.Zero, Vector3.Zero);
        // a and c tie at 2 and must stay in creation order behind b at -1, which needs a stable
        // sort; the disabled camera is left out.
        a.depth = 2; b.depth = -1; c.depth = 2; off.enabled = false;
        Assert.Equal([b, a, c], Camera.allCameras);
    }

    /// <summary>
    /// The float is the full edge length: the last box spans z -0.4 to 0.6, so some of its corners
    /// lie behind the eye, and it must still count as visible.
    /// </summary>
    public static TheoryData<Vector3, float, bool> Boxes => new()
    {
        { new Vector3(0, 0, 20), 1f, true },       // straight ahead
        { new Vector3(0, 0, -20), 1f, false },     // behind
        { new Vector3(0, 0, 1200), 1f, false },    // past the far plane
        { new Vector3(60, 0, 20), 1f, false },     // far off to the right
        { new Vector3(16, 0, 20), 2f, true },      // half in at the right edge (edge at x ≈ 20.5)
        { new Vector3(0, 0, 0.1f), 1f, true },     // around the eye, across the near plane
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Frustum_culling_keeps_what_can_be_seen(Vector3 centre, float size, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(visible, cam.IsVisible(new Bounds(centre, new Vector3(size))));
    }

    /// <summary>
    /// The rows strain the usual perspective formula in different ways: near at 0, near equal to
    /// far so that far - near is 0, far before near, and angles of 0 and 180 degrees, where tan(fov
    /// / 2) is 0 or has no finite value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 60f)]
    [InlineData(5f, 5f, 60f)]
    [InlineData(5f, 1f, 60f)]
    [InlineData(0.3f, 1000f, 0f)]
    [InlineData(0.3f, 1000f, 180f)]
    public void Odd_clip_planes_or_field_of_view_still_give_a_finite_projection(float near, float far, float fov)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = near;
        cam.farClipPlane = far;
        cam.fieldOfView = fov;
        var m = cam.projectionMatrix;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(float.IsFinite(m[r, c]), $"element [{r},{c}] is {m[r, c]}");
    }

    [Fact]
    public void Projection_matrix_agrees_with_world_to_screen()
    {
        var cam = MakeCamera(new Vector3(2, 1, -3), new Vector3(5, 20, 0));
        var p = new Vector3(4, 2, 12);
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.worldToClipMatrix);
        // Clip coordinates must be divided by W before they can be compared. The result runs from
        // -1 to 1 across the view, so (x + 1) * 640 maps it to 0 to 1280 pixels, and y likewise
        // with 360.
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal((ndc.X + 1f) * 640f, s.X, 2);
        Assert.Equal((ndc.Y + 1f) * 360f, s.Y, 2);
        // Near and far planes land on the ends of the depth range.
        var near = Vector4.Transform(new Vector4(0, 0, cam.nearClipPlane, 1f), cam.projectionMatrix);
        var far = Vector4.Transform(new Vector4(0, 0, cam.farClipPlane, 1f), cam.projectionMatrix);
        // The points enter the projection directly as view-space positions, so forward is +z
        // there, and depth runs from -1 at the near plane to 1 at the far one, not from 0.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }
}
