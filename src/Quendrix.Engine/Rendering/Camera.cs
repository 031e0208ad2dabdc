using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along forward (+z) with +x to the right and +y up.
/// Screen points are pixels from the bottom-left; the viewport <see cref="rect"/> is normalised from the bottom-left.
/// Cameras draw in <see cref="depth"/> order, lowest first. All the projection math here runs on the CPU.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public bool enabled { get; set; } = true;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Part of the screen drawn into, normalised, origin at the bottom-left.</summary>
    public Rect rect { get; set; } = Rect.Unit;

    /// <summary>Layers drawn (bit per layer); everything by default.</summary>
    public int cullingMask { get; set; } = -1;

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// The enabled camera tagged "MainCamera", else the first enabled camera, else null. Creation order breaks ties.
    /// </summary>
    public static Camera? main => Runtime.HasCurrent ? Main(RenderRegistry.Of(Runtime.Current.World).Cameras) : null;

    internal static Camera? Main(List<Camera> cameras)
    {
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag(MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>Enabled cameras, by depth (stable for equal depths).</summary>
    public static Camera[] allCameras
    {
        get
        {
            if (!Runtime.HasCurrent) return [];
            var list = new List<Camera>();
            CollectEnabled(RenderRegistry.Of(Runtime.Current.World).Cameras, list);
            return list.ToArray();
        }
    }

    internal static void CollectEnabled(List<Camera> cameras, List<Camera> into)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].isActiveAndEnabled) into.Add(cameras[i]);
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].depth > c.depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    static Vector2 ScreenSize => Runtime.HasCurrent ? new Vector2(Runtime.Current.Input.ScreenWidth, Runtime.Current.Input.ScreenHeight) : new Vector2(1280, 720);

    /// <summary>The viewport in screen pixels, bottom-left origin.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = ScreenSize;
            var r = rect;
            return new Rect(r.x * s.X, r.y * s.Y, r.width * s.X, r.height * s.Y);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward), System.Numerics row-vector order. Scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix => WorldToCamera(transform.position, transform.rotation);

    internal static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>
    /// Camera space to clip space for this left-handed frame: clip w is the forward distance, and the near and far
    /// planes map to z = −1 and +1 after the divide (OpenGL depth range), row-vector order.
    /// </summary>
    public Matrix4x4 projectionMatrix => Projection(fieldOfView, aspect, nearClipPlane, farClipPlane);

    internal static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        // Keep the matrix finite whatever the scene sets: a zero near plane or far ≤ near would divide by zero.
        fovDegrees = Mathf.Clamp(fovDegrees, 0.1f, 179f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = aspect > 0f ? aspect : 1f;
        float ys = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        float xs = ys / aspect;
        float zz = (far + near) / (far - near);
        float zw = -2f * far * near / (far - near);
        return new Matrix4x4(
            xs, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, zz, 1f,
            0f, 0f, zw, 0f);
    }

    /// <summary>Tangent of half the vertical field of view, kept to the range the projection accepts.</summary>
    float TanHalfFov => MathF.Tan(Mathf.Clamp(fieldOfView, 0.1f, 179f) * Mathf.Deg2Rad * 0.5f);

    /// <summary>World to clip space (view then projection).</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>Screen pixel (bottom-left origin) to a ray from the near plane through that point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var local = LocalDirection(screenPoint);
        var rot = transform.rotation;
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rot);
        return new Ray(origin, Vector3.Transform(local, rot));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>
    /// World point to screen pixels (bottom-left origin); z is the distance in front of the camera along its forward
    /// (negative behind it, where x and y are meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>World point to the viewport (0..1 from the bottom-left of the camera's rect); z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Conjugate(transform.rotation));
        float z = local.Z;
        float tanY = TanHalfFov;
        float tanX = tanY * aspect;
        float w = MathF.Abs(z) < 1e-12f ? 1e-12f : z;
        return new Vector3((local.X / (w * tanX) + 1f) * 0.5f, (local.Y / (w * tanY) + 1f) * 0.5f, z);
    }

    /// <summary>Screen pixel (bottom-left origin) plus a distance z along forward, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var local = LocalDirection(new Vector2(screenPoint.X, screenPoint.Y)) * screenPoint.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>Direction in camera space through a screen pixel, scaled so its z is 1.</summary>
    Vector3 LocalDirection(Vector2 screenPoint)
    {
        var p = pixelRect;
        float nx = p.width > 0f ? 2f * (screenPoint.X - p.x) / p.width - 1f : 0f;
        float ny = p.height > 0f ? 2f * (screenPoint.Y - p.y) / p.height - 1f : 0f;
        float tanY = TanHalfFov;
        return new Vector3(nx * tanY * aspect, ny * tanY, 1f);
    }

    /// <summary>True when some of <paramref name="worldBounds"/> may be inside the view volume.</summary>
    public bool IsVisible(Bounds worldBounds) => Frustum.FromMatrix(worldToClipMatrix).Intersects(worldBounds);

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Cameras.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Cameras.Remove(this);
}
