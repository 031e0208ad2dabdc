/*
 * Checks the shapes MeshBuilder generates and what its Append does to meshes merged through a
 * matrix. The Primitives table feeds two theories, one for counts and bounds and one for winding
 * and normals. AssertOutward does the geometric work for the second theory and for the tapered and
 * appended meshes; it needs a convex mesh and a point inside it. The tests work on mesh arrays
 * alone and start no Runtime.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name for failure messages, the mesh, its vertex and triangle counts and its
    /// full size. Faces with hard edges don't share corners: a box has 6 × 4 = 24 vertices and 6 ×
    /// 2 = 12 triangles. The sphere with 4 rings and 8 segments has (4 + 1) × (8 + 1) = 45
    /// vertices, and since a segment has one triangle at each pole, 8 + 16 + 16 + 8 = 48 triangles.
    /// The short capsule grows to twice its radius, 1, and loses the 16 triangles of its wall.
    /// </summary>
    public static TheoryData<string, Mesh, int, int, Vector3> Primitives => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 3, 4)), 24, 12, new Vector3(2, 3, 4) },
        { "plane 2x3", MeshBuilder.Plane(6, 8, 2, 3), 12, 12, new Vector3(6, 0, 8) },
        { "cylinder y", MeshBuilder.Cylinder(1f, 3f, 8), 36, 32, new Vector3(2, 3, 2) },
        { "cylinder x", MeshBuilder.Cylinder(1f, 3f, 8, Axis.X), 36, 32, new Vector3(3, 2, 2) },
        { "cone z", MeshBuilder.Cone(0.5f, 2f, 8, Axis.Z), 27, 16, new Vector3(1, 1, 2) },
        { "sphere", MeshBuilder.Sphere(1.5f, 4, 8), 45, 48, new Vector3(3, 3, 3) },
        { "capsule y", MeshBuilder.Capsule(0.5f, 3f, 8), 54, 64, new Vector3(1, 3, 1) },
        { "capsule shorter than its caps", MeshBuilder.Capsule(0.5f, 0.4f, 8), 54, 48, new Vector3(1, 1, 1) },
        { "ramp to a point", MeshBuilder.Wedge(new Vector3(4, 1.5f, 8)), 18, 8, new Vector3(4, 1.5f, 8) },
        { "bevelled box", MeshBuilder.BevelBox(new Vector3(2, 3, 4), 0.2f), 96, 44, new Vector3(2, 3, 4) },
        { "bevel too big for the box", MeshBuilder.BevelBox(new Vector3(1, 0.2f, 1), 5f), 96, 44, new Vector3(1, 0.2f, 1) },
        { "tapered prism", MeshBuilder.Prism(1f, 0.5f, 2f, 6), 72, 24, new Vector3(2, 2, 1.7320508f) },
        { "tube without caps", MeshBuilder.Tube(1f, 2f, 4), 24, 8, new Vector3(2, 2, 2) },
        { "faceted sphere", MeshBuilder.Faceted(MeshBuilder.Sphere(1.5f, 4, 8)), 144, 48, new Vector3(3, 3, 3) },
        { "ramp with a lip", MeshBuilder.Wedge(new Vector3(4, 2f, 8), 0.5f), 24, 12, new Vector3(4, 2f, 8) },
    };

    /// <summary>
    /// Sizes are compared with Near because rounding keeps round shapes from matching exactly. The
    /// centre must be at the origin even for a ramp, whose corners are not spread evenly about it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_expected_counts_and_centred_bounds(string name, Mesh m, int vertices, int triangles, Vector3 size)
    {
        // Validate gives null for a sound mesh and otherwise the problem, which becomes the
        // failure message. It runs first so that a broken mesh is reported by its cause and not by
        // a wrong count.
        Assert.True(m.Validate() is null, name + ": " + m.Validate());
        Assert.Equal(vertices, m.vertexCount);
        Assert.Equal(triangles, m.triangleCount);
        Assert.True(Near(m.bounds.size, size), $"{name}: size {m.bounds.size}, expected {size}");
        Assert.True(Near(m.bounds.center, Vector3.Zero), $"{name}: centre {m.bounds.center}");
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.colors.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
    }

    /// <summary>
    /// The rows are shared with the count test, so this method has to accept columns it doesn't
    /// need; the discard marks them as used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_winds_outward_and_normals_are_unit_and_agree(string name, Mesh m, int vertices, int triangles, Vector3 size)
    {
        _ = (vertices, triangles, size);
        // The mean of a convex shape's corners is inside it (its bounds centre can lie on a face, as on a ramp).
        var inside = m.vertices.Aggregate(Vector3.Zero, (acc, p) => acc + p) / m.vertexCount;
        AssertOutward(name, m, inside);
    }

    /// <summary>
    /// Convex shapes only: each triangle's Cross(b − a, c − a) points away from the centre, which is what the
    /// renderer's culling keeps, and each corner's normal leans the same way as its face.
    /// </summary>
    static void AssertOutward(string name, Mesh m, Vector3 centre)
    {
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        // Append and the shape methods work in floats, so a unit length is only expected to within
        // 1e-4.
        foreach (var normal in n) Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-4f, $"{name}: normal {normal} is not unit length");
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so this limit rejects areas
            // below about 5e-7. Without it a collapsed triangle would fail the next check and be
            // reported as wound inward.
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {i / 3} is degenerate");
            var mid = (a + b + c) / 3f;
            // A flat plane has nothing inside it: it faces up.
            var outward = m.bounds.size.Y < 1e-6f ? Vector3.UnitY : mid - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {i / 3} at {mid} winds inward");
            // A positive dot product only asks for less than 90 degrees between normal and face.
            // Smooth shapes need that slack, because their corner normals are shared between
            // neighbouring faces and match none of them exactly.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(n[t[i + k]], face) > 0f, $"{name}: normal of vertex {t[i + k]} opposes its face at {mid}");
        }
    }

    [Fact]
    public void A_tapered_box_widens_to_its_top_and_stays_flat_shaded_and_outward()
    {
        var m = MeshBuilder.Tapered(MeshBuilder.Box(new Vector3(2, 1, 1)), 1.5f, 1.2f);
        // Doubling the largest X gives the width because the box is symmetric about x = 0. Max
        // throws on an empty sequence, so a mesh with no vertex at that height fails here too.
        float Width(float y) => m.vertices.Where(p => MathF.Abs(p.Y - y) < 1e-5f).Max(p => p.X) * 2f;
        Assert.Equal(2f, Width(-0.5f), 3);
        // The bottom keeps its width of 2 and the top is scaled by 1.5, giving 3.
        Assert.Equal(3f, Width(0.5f), 3);
        AssertOutward("tapered box", m, Vector3.Zero);
        // Flat: the three corners of every triangle share its normal.
        for (int i = 0; i < m.triangles.Length; i += 3)
            Assert.True(m.normals[m.triangles[i]] == m.normals[m.triangles[i + 1]] && m.normals[m.triangles[i]] == m.normals[m.triangles[i + 2]], $"triangle {i / 3} is not flat");
    }

    [Fact]
    public void Ramp_top_rises_along_plus_z()
    {
        var m = MeshBuilder.Wedge(new Vector3(2, 1, 4));
        // Takes the highest vertex at one end of the ramp. At z = −2 the slope has come down to
        // the floor, so even the highest is at −0.5; at z = 2 it reaches half the height, 0.5.
        float TopAt(float z) => m.vertices.Where(p => MathF.Abs(p.Z - z) < 1e-5f).Max(p => p.Y);
        Assert.Equal(-0.5f, TopAt(-2f), 4);
        Assert.Equal(0.5f, TopAt(2f), 4);
    }

    [Fact]
    public void Append_moves_scales_tints_and_offsets_indices()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, Color.red);
        // Matrices apply from left to right: the box is first stretched to x −1..1 and then moved
        // to 9..11. In the other order the move would be doubled as well and the box would end up
        // around x = 20.
        b.Append(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(0f, 0.5f, 1f));
        var m = b.ToMesh();

        Assert.Equal(48, m.vertexCount);
        Assert.Equal(24, m.triangleCount);
        // The first box takes 24 vertices and 12 × 3 = 36 indices, so everything from index 36 on
        // belongs to the second.
        Assert.True(m.triangles.Skip(36).All(i => i >= 24), "the second part's indices must point at its own vertices");
        Assert.True(Near(m.bounds.min, new Vector3(-0.5f, -0.5f, -0.5f)) && Near(m.bounds.max, new Vector3(11f, 0.5f, 0.5f)), "bounds " + m.bounds);
        Assert.Equal(new Color32(255, 0, 0, 255), m.colors[0]);
        // 0.5 × 255 is 127.5, which has to round up to 128.
        Assert.Equal(new Color32(0, 128, 255, 255), m.colors[24]);
        // Cuts the second box out as a mesh of its own, with indices counted from 0 again. Its
        // normals are handed over so that the check sees those Append produced, not newly
        // calculated ones.
        var second = new Mesh(m.vertices[24..], m.triangles[36..].Select(i => i - 24).ToArray(), m.normals[24..]);
        AssertOutward("stretched box", second, new Vector3(10, 0, 0));
    }

    [Fact]
    public void Append_keeps_faces_outward_through_a_mirror_and_normals_right_under_shear_free_scale()
    {
        // The scale has a negative determinant, −3, which reverses the winding of each triangle,
        // so Append has to swap corners to keep the faces outward. Scale and rotation leave the
        // origin in place, which puts the sphere's centre at (0, 5, 0).
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0, 5, 0);
        var m = new MeshBuilder().Append(MeshBuilder.Sphere(1f, 6, 8), mirror).ToMesh();
        AssertOutward("mirrored, stretched sphere", m, new Vector3(0, 5, 0));
    }

    [Fact]
    public void Append_refuses_a_mesh_with_an_index_past_its_vertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first bad one. The mesh is made outside
        // the lambda: its constructor must accept the index, and the refusal must come from
        // Append.
        var bad = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]);
        var e = Assert.Throws<ArgumentException>(() => new MeshBuilder().Append(bad, Matrix4x4.Identity));
        Assert.Contains("index 3", e.Message);
    }

    [Fact]
    public void Vertex_colours_survive_into_merged_meshes_so_one_mesh_can_hold_several()
    {
        var b = new MeshBuilder();
        // No tint is passed here, so the colours found in the merged mesh are those given to the
        // boxes.
        b.Append(MeshBuilder.Box(Vector3.One, Color.red), Matrix4x4.Identity);
        b.Append(MeshBuilder.Box(Vector3.One, Color.blue), Matrix4x4.CreateTranslation(2, 0, 0));
        var m = b.ToMesh();
        Assert.Equal(2, m.colors.Distinct().Count());
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}
