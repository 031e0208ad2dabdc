using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The six planes of a view volume, taken from a world-to-clip matrix (row vectors, clip w = forward distance,
/// OpenGL depth range), for culling boxes on the CPU. Plane normals point inward.
/// </summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    Frustum(Vector4 l, Vector4 r, Vector4 b, Vector4 t, Vector4 n, Vector4 f)
    {
        left = l; right = r; bottom = b; top = t; near = n; far = f;
    }

    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        // clip = (p, 1) · M, so each clip coordinate is a column of M; inside means −w ≤ x, y, z ≤ w.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(N(cw + cx), N(cw - cx), N(cw + cy), N(cw - cy), N(cw + cz), N(cw - cz));
    }

    static Vector4 N(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0f ? p / len : p;
    }

    /// <summary>False only when the box is wholly outside one plane (so a few boxes near corners pass: that is safe).</summary>
    public bool Intersects(in Bounds b) =>
        Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    static bool Inside(Vector4 p, in Bounds b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float r = Vector3.Dot(b.extents, Vector3.Abs(n));
        return Vector3.Dot(n, b.center) + p.W + r >= 0f;
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));
}
