using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Builds meshes: primitives (all centred on the origin, white unless a colour is given) and merges of many parts
/// into one mesh with <see cref="Append(Mesh, Matrix4x4, Color)"/>, so a group of static props costs one draw call.
/// Matrices are System.Numerics (row vectors: scale, then rotation, then translation).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of vertex indices, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat polygon (convex, corners in order either way round) facing <paramref name="normal"/>.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners, Vector3 normal, ReadOnlySpan<Vector2> cornerUvs, Color32 color)
    {
        if (corners.Length < 3) return;
        normal = Vector3.Normalize(normal);
        // Orient the fan so its triangles face the normal, whatever order the corners came in.
        bool flip = Vector3.Dot(PolygonNormal(corners), normal) < 0f;
        int first = positions.Count;
        for (int i = 0; i < corners.Length; i++) AddVertex(corners[i], normal, i < cornerUvs.Length ? cornerUvs[i] : Vector2.Zero, color);
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            if (Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]).LengthSquared() < 1e-14f) continue;
            if (flip) AddTriangle(first, first + i + 1, first + i);
            else AddTriangle(first, first + i, first + i + 1);
        }
    }

    static Vector3 PolygonNormal(ReadOnlySpan<Vector3> p)
    {
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < p.Length; i++) n += Vector3.Cross(p[i] - p[0], p[i + 1] - p[0]);
        return n;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, colours kept.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform) => Append(mesh, transform, Color.white);

    /// <summary>
    /// Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, its vertex colours multiplied by
    /// <paramref name="color"/>. Normals follow the inverse transpose (right under non-uniform scale); a mirroring
    /// matrix reverses the winding so faces still point out.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var problem = mesh.Validate();
        if (problem is not null) throw new ArgumentException("cannot append " + mesh + ": " + problem, nameof(mesh));
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        Color32 tint = color;
        bool plainTint = tint == Color32.White;
        int first = positions.Count;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var t = mesh.uv;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(Vector3.Transform(v[i], transform));
            var nn = n.Length > 0 ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            normals.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
            var vc = c.Length > 0 ? c[i] : Color32.White;
            colors.Add(plainTint ? vc : Color32.Multiply(vc, tint));
            uvs.Add(t.Length > 0 ? t[i] : Vector2.Zero);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        var tri = mesh.triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + tri[i], first + tri[i + 2], first + tri[i + 1]);
            else AddTriangle(first + tri[i], first + tri[i + 1], first + tri[i + 2]);
        }
        return this;
    }

    public MeshBuilder Append(MeshBuilder other, Matrix4x4 transform, Color color) => Append(other.ToMesh(), transform, color);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }

    /// <summary>A new mesh of everything added so far (the builder can go on being used).</summary>
    public Mesh ToMesh(string name = "")
    {
        var m = new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray()) { name = name };
        m.RecalculateBounds();
        return m;
    }

    // ---- primitives ----

    /// <summary>A box of <paramref name="size"/>, 24 vertices (flat faces), 12 triangles; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, color ?? Color.white);
        return b.ToMesh("box");
    }

    /// <summary>Adds a box centred at <paramref name="center"/> (no turn).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        ReadOnlySpan<Vector2> quv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                SetAxis(ref n, axis, sign);
                // In-face axes reading as (right, up) seen from outside: up is +y on the sides and +z on top and bottom.
                var w = axis == 1 ? Vector3.UnitZ : Vector3.UnitY;
                var u = Vector3.Cross(n, w);
                Vector3 uh = u * h, wh = w * h, c = center + n * h;
                q[0] = c - uh - wh;
                q[1] = c + uh - wh;
                q[2] = c + uh + wh;
                q[3] = c - uh + wh;
                AddPolygon(q, n, quv, color);
            }
        }
    }

    static void SetAxis(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose twelve edges are cut by <paramref name="bevel"/> (clamped to under half
    /// the smallest side): six faces, twelve edge strips and eight corner triangles, 44 triangles, every face flat.
    /// </summary>
    public static Mesh BevelBox(Vector3 size, float bevel, Color? color = null)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, 0.49f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        Color32 c = color ?? Color.white;
        var mb = new MeshBuilder();
        // Where the face across axis a meets the corner of signs s.
        Vector3 At(Vector3 s, int a)
        {
            var p = s * (h - new Vector3(b));
            SetAxis(ref p, a, a == 0 ? s.X * h.X : a == 1 ? s.Y * h.Y : s.Z * h.Z);
            return p;
        }
        static Vector3 Signs(int a, float sa, int u, float su, int v, float sv)
        {
            var s = Vector3.Zero;
            SetAxis(ref s, a, sa);
            SetAxis(ref s, u, su);
            SetAxis(ref s, v, sv);
            return s;
        }
        ReadOnlySpan<Vector2> quv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        ReadOnlySpan<Vector2> turned = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        Span<Vector3> q = stackalloc Vector3[4];
        for (int a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3, v = (a + 2) % 3;
            for (float sa = -1f; sa <= 1f; sa += 2f)
            {
                var n = Vector3.Zero;
                SetAxis(ref n, a, sa);
                q[0] = At(Signs(a, sa, u, -1f, v, -1f), a);
                q[1] = At(Signs(a, sa, u, 1f, v, -1f), a);
                q[2] = At(Signs(a, sa, u, 1f, v, 1f), a);
                q[3] = At(Signs(a, sa, u, -1f, v, 1f), a);
                // The texture stands upright on the sides and runs along x on top and bottom, as on a plain box.
                mb.AddPolygon(q, n, a == 2 ? quv : turned, c);
                if (b <= 0f) continue;
                // The strips along v between this face and the faces across u: every pair of axes once, so each edge once.
                for (float su = -1f; su <= 1f; su += 2f)
                {
                    var en = Vector3.Zero;
                    SetAxis(ref en, a, sa);
                    SetAxis(ref en, u, su);
                    q[0] = At(Signs(a, sa, u, su, v, -1f), a);
                    q[1] = At(Signs(a, sa, u, su, v, 1f), a);
                    q[2] = At(Signs(a, sa, u, su, v, 1f), u);
                    q[3] = At(Signs(a, sa, u, su, v, -1f), u);
                    mb.AddPolygon(q, en, quv, c);
                }
            }
        }
        if (b > 0f)
        {
            for (int i = 0; i < 8; i++)
            {
                var s = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
                mb.AddPolygon([At(s, 0), At(s, 1), At(s, 2)], s, quv, c);
            }
        }
        return mb.ToMesh("bevel box");
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> flat sides, <paramref name="height"/> along <paramref name="axis"/>, from
    /// <paramref name="bottomRadius"/> at the −end to <paramref name="topRadius"/> at the + end (a tapered limb), capped.
    /// </summary>
    public static Mesh Prism(float bottomRadius, float topRadius, float height, int sides = 6, Axis axis = Axis.Y, Color? color = null)
    {
        sides = Math.Max(3, sides);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Color32 c = color ?? Color.white;
        b.Lathe([new(topRadius, h, 1f, 0f, 1f), new(bottomRadius, -h, 1f, 0f, 0f)], sides, c);
        if (topRadius > 0f) b.Cap(topRadius, h, true, sides, c);
        if (bottomRadius > 0f) b.Cap(bottomRadius, -h, false, sides, c);
        return Faceted(Along(b, axis, "prism"));
    }

    /// <summary>
    /// The two caps of a <see cref="Prism"/> without its sides, for a part whose edge is hidden inside another (a
    /// wheel's rim inside its tyre): the same corners, a third of the triangles.
    /// </summary>
    public static Mesh Caps(float radius, float height, int sides = 6, Axis axis = Axis.Y, Color? color = null)
    {
        sides = Math.Max(3, sides);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Color32 c = color ?? Color.white;
        b.Cap(radius, h, true, sides, c);
        b.Cap(radius, -h, false, sides, c);
        return Faceted(Along(b, axis, "caps"));
    }

    /// <summary>
    /// The sides of a <see cref="Prism"/> without its caps, for a rod whose ends are buried in other parts (a wire
    /// spoke between hub and rim): two triangles a side.
    /// </summary>
    public static Mesh Tube(float radius, float height, int sides = 6, Axis axis = Axis.Y, Color? color = null)
    {
        sides = Math.Max(3, sides);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        b.Lathe([new(radius, h, 1f, 0f, 1f), new(radius, -h, 1f, 0f, 0f)], sides, color ?? Color.white);
        return Faceted(Along(b, axis, "tube"));
    }

    /// <summary>
    /// A faceted copy of <paramref name="mesh"/> whose width along x and z grows from 1 at its lowest point to
    /// <paramref name="topX"/> and <paramref name="topZ"/> at its highest (a torso widening to the shoulders).
    /// </summary>
    public static Mesh Tapered(Mesh mesh, float topX, float topZ)
    {
        var v = (Vector3[])mesh.vertices.Clone();
        float low = v.Length == 0 ? 0f : v.Min(p => p.Y), high = v.Length == 0 ? 0f : v.Max(p => p.Y);
        for (int i = 0; i < v.Length; i++)
        {
            float t = high > low ? (v[i].Y - low) / (high - low) : 0f;
            v[i] = new Vector3(v[i].X * (1f + (topX - 1f) * t), v[i].Y, v[i].Z * (1f + (topZ - 1f) * t));
        }
        return Faceted(new Mesh(v, mesh.triangles, mesh.normals, mesh.colors, mesh.uv) { name = mesh.name });
    }

    /// <summary>
    /// A copy of <paramref name="mesh"/> with every triangle on vertices of its own and the triangle's own normal, so
    /// it shades flat (the low-poly look); colours and texture coordinates are kept.
    /// </summary>
    public static Mesh Faceted(Mesh mesh)
    {
        var v = mesh.vertices;
        var c = mesh.colors;
        var t = mesh.uv;
        var tri = mesh.triangles;
        var b = new MeshBuilder();
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            Vector3 p0 = v[tri[i]], p1 = v[tri[i + 1]], p2 = v[tri[i + 2]];
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            int first = b.VertexCount;
            for (int k = 0; k < 3; k++)
            {
                int at = tri[i + k];
                b.AddVertex(v[at], n, at < t.Length ? t[at] : Vector2.Zero, at < c.Length ? c[at] : Color32.White);
            }
            b.AddTriangle(first, first + 1, first + 2);
        }
        return b.ToMesh(mesh.name);
    }

    /// <summary>A flat rectangle in the XZ plane at y = 0 facing +y, <paramref name="width"/> along x, <paramref name="length"/> along z.</summary>
    public static Mesh Plane(float width, float length, int segmentsX = 1, int segmentsZ = 1, Color? color = null)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        Color32 c = color ?? Color.white;
        for (int z = 0; z <= segmentsZ; z++)
            for (int x = 0; x <= segmentsX; x++)
            {
                float u = x / (float)segmentsX, v = z / (float)segmentsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v), c);
            }
        int row = segmentsX + 1;
        for (int z = 0; z < segmentsZ; z++)
            for (int x = 0; x < segmentsX; x++)
            {
                int i = z * row + x;
                // Seen from above (+y), +x right and +z up the screen: (i, i+row, i+1) runs clockwise.
                b.AddTriangle(i, i + row, i + 1);
                b.AddTriangle(i + 1, i + row, i + row + 1);
            }
        return b.ToMesh("plane");
    }

    /// <summary>
    /// A ramp: a box of <paramref name="size"/> whose top slopes up along +z, from <paramref name="lowHeight"/>
    /// above the bottom at the −z end to the full height at the +z end. Centred on its bounding box.
    /// </summary>
    public static Mesh Wedge(Vector3 size, float lowHeight = 0f, Color? color = null)
    {
        var h = size * 0.5f;
        lowHeight = Mathf.Clamp(lowHeight, 0f, size.Y);
        float yLow = -h.Y + lowHeight;
        Color32 c = color ?? Color.white;
        var b = new MeshBuilder();
        ReadOnlySpan<Vector2> quv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Vector3 bl0 = new(-h.X, -h.Y, -h.Z), br0 = new(h.X, -h.Y, -h.Z), bl1 = new(-h.X, -h.Y, h.Z), br1 = new(h.X, -h.Y, h.Z);
        Vector3 tl0 = new(-h.X, yLow, -h.Z), tr0 = new(h.X, yLow, -h.Z), tl1 = new(-h.X, h.Y, h.Z), tr1 = new(h.X, h.Y, h.Z);
        b.AddPolygon([bl0, br0, br1, bl1], -Vector3.UnitY, quv, c);
        b.AddPolygon([bl1, br1, tr1, tl1], Vector3.UnitZ, quv, c);
        if (lowHeight > 0f) b.AddPolygon([bl0, br0, tr0, tl0], -Vector3.UnitZ, quv, c);
        var slopeNormal = Vector3.Normalize(new Vector3(0f, size.Z, -(size.Y - lowHeight)));
        b.AddPolygon([tl0, tr0, tr1, tl1], slopeNormal, quv, c);
        ReadOnlySpan<Vector2> suv = [new(0, 0), new(1, 0), new(1, 1), new(0, lowHeight / MathF.Max(size.Y, 1e-6f))];
        if (lowHeight > 0f)
        {
            b.AddPolygon([bl0, bl1, tl1, tl0], -Vector3.UnitX, suv, c);
            b.AddPolygon([br0, br1, tr1, tr0], Vector3.UnitX, suv, c);
        }
        else
        {
            b.AddPolygon([bl0, bl1, tl1], -Vector3.UnitX, suv, c);
            b.AddPolygon([br0, br1, tr1], Vector3.UnitX, suv, c);
        }
        return b.ToMesh("wedge");
    }

    /// <summary>A cylinder with caps, smooth sides, centred, <paramref name="height"/> along <paramref name="axis"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Axis axis = Axis.Y, Color? color = null)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Color32 c = color ?? Color.white;
        b.Lathe([new(radius, h, 1f, 0f, 1f), new(radius, -h, 1f, 0f, 0f)], segments, c);
        b.Cap(radius, h, true, segments, c);
        b.Cap(radius, -h, false, segments, c);
        return Along(b, axis, "cylinder");
    }

    /// <summary>A cone with its base at −height/2 and its point at +height/2 along <paramref name="axis"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Axis axis = Axis.Y, Color? color = null)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Color32 c = color ?? Color.white;
        b.Lathe([new(0f, h, slant.X, slant.Y, 1f), new(radius, -h, slant.X, slant.Y, 0f)], segments, c);
        b.Cap(radius, -h, false, segments, c);
        return Along(b, axis, "cone");
    }

    /// <summary>A UV sphere: <paramref name="rings"/> bands from pole to pole, <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, Color? color = null)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            float s = MathF.Sin(a), co = MathF.Cos(a);
            profile[i] = new ProfilePoint(radius * s, radius * co, s, co, 1f - i / (float)rings);
        }
        var b = new MeshBuilder();
        b.Lathe(profile, segments, color ?? Color.white);
        return b.ToMesh("sphere");
    }

    /// <summary>
    /// A capsule <paramref name="height"/> long from tip to tip (at least 2 × radius) along <paramref name="axis"/>:
    /// two half spheres joined by a cylinder.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, Axis axis = Axis.Y, Color? color = null)
    {
        segments = Math.Max(4, segments);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * (half + radius);
        int cap = Math.Max(2, segments / 4);
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= cap; i++)
        {
            float a = MathF.PI * 0.5f * i / cap;
            float s = MathF.Sin(a), co = MathF.Cos(a);
            float y = half + radius * co;
            profile.Add(new ProfilePoint(radius * s, y, s, co, (y + half + radius) / total));
        }
        for (int i = 0; i <= cap; i++)
        {
            float a = MathF.PI * 0.5f + MathF.PI * 0.5f * i / cap;
            float s = MathF.Sin(a), co = MathF.Cos(a);
            float y = -half + radius * co;
            profile.Add(new ProfilePoint(radius * s, y, s, co, (y + half + radius) / total));
        }
        var b = new MeshBuilder();
        b.Lathe(profile.ToArray(), segments, color ?? Color.white);
        return Along(b, axis, "capsule");
    }

    static Mesh Along(MeshBuilder b, Axis axis, string name)
    {
        var m = b.ToMesh(name);
        if (axis == Axis.Y) return m;
        // Y → X is a quarter turn about z (clockwise seen from +z); Y → Z a quarter turn about x.
        var turn = axis == Axis.X ? Matrix4x4.CreateRotationZ(-MathF.PI / 2f) : Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return new MeshBuilder().Append(m, turn).ToMesh(name);
    }

    /// <summary>A point of a turned profile: distance from the axis, height, the normal in that plane, and v.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY, float V);

    /// <summary>Turns a profile (top to bottom) about the y axis; rows on the axis become single triangles.</summary>
    void Lathe(ProfilePoint[] profile, int segments, Color32 color)
    {
        int first = positions.Count;
        int ring = segments + 1;
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                float cs = MathF.Cos(a), sn = MathF.Sin(a);
                var n = new Vector3(p.NormalRadius * cs, p.NormalY, p.NormalRadius * sn);
                AddVertex(new Vector3(p.Radius * cs, p.Y, p.Radius * sn), Vector3.Normalize(n), new Vector2(j / (float)segments, p.V), color);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            bool topIsPoint = profile[i].Radius <= 1e-7f, bottomIsPoint = profile[i + 1].Radius <= 1e-7f;
            // Two rows on the axis, or two rows in the same place (a capsule too short for its body), make no surface.
            if (topIsPoint && bottomIsPoint) continue;
            if (MathF.Abs(profile[i].Radius - profile[i + 1].Radius) < 1e-7f && MathF.Abs(profile[i].Y - profile[i + 1].Y) < 1e-7f) continue;
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * ring + j, bb = a + 1, c = a + ring, d = c + 1;
                if (!topIsPoint) AddTriangle(a, bb, c);
                if (!bottomIsPoint) AddTriangle(bb, d, c);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/>, facing up or down.</summary>
    void Cap(float radius, float y, bool up, int segments, Color32 color)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f), color);
        for (int j = 0; j < segments; j++)
        {
            float a = MathF.Tau * j / segments;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            AddVertex(new Vector3(radius * cs, y, radius * sn), n, new Vector2(0.5f + 0.5f * cs, 0.5f + 0.5f * sn), color);
        }
        for (int j = 0; j < segments; j++)
        {
            int p = centre + 1 + j, q = centre + 1 + (j + 1) % segments;
            if (up) AddTriangle(centre, q, p);
            else AddTriangle(centre, p, q);
        }
    }
}
