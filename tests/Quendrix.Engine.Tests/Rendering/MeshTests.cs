/*
 * Checks what Mesh guarantees about its own arrays: Validate describes a mismatch, Version moves
 * on a change, missing normals are calculated from the winding, and ContentKey follows the
 * contents. The tables supply one altered mesh or one alteration per row, and Full makes the base
 * mesh for the key comparisons.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// With this order Cross(+Y, +X) points to −Z. The array is shared by many meshes, so the tests
    /// only read it.
    /// </summary>
    static readonly Vector3[] Tri = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

    /// <summary>
    /// Each row after the first breaks a single rule, so the message can only come from that rule.
    /// The "at 2" in the index messages is the position in the index array, not a triangle number.
    /// </summary>
    public static TheoryData<Mesh, string?> Meshes => new()
    {
        { new Mesh(Tri, [0, 1, 2]), null },
        { new Mesh(Tri, [0, 1, 2], normals: [Vector3.UnitZ]), "1 normals for 3 vertices" },
        { new Mesh(Tri, [0, 1, 2], colors: [default, default]), "2 colours for 3 vertices" },
        { new Mesh(Tri, [0, 1, 2], uv: [default]), "1 uvs for 3 vertices" },
        { new Mesh(Tri, [0, 1, 2]) { boneIndices = [0, 1] }, "2 bone indices for 3 vertices" },
        { new Mesh(Tri, [0, 1]), "2 triangle indices is not a multiple of 3" },
        { new Mesh(Tri, [0, 1, -1]), "triangle index -1 at 2 is outside 3 vertices" },
        { new Mesh(Tri, [0, 1, 3]), "triangle index 3 at 2 is outside 3 vertices" },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Validate_names_what_would_break_the_upload(Mesh mesh, string? problem) => Assert.Equal(problem, mesh.Validate());

    [Fact]
    public void Changes_bump_the_version_and_new_vertices_move_the_bounds()
    {
        var m = MeshBuilder.Box(Vector3.One);
        int v = m.Version;
        m.vertices = m.vertices.Select(p => p + new Vector3(0, 10, 0)).ToArray();
        Assert.NotEqual(v, m.Version);
        Assert.Equal(10f, m.bounds.center.Y, 4);
        // The version is read again so that the last check measures MarkChanged alone, which must
        // move it without an array being assigned.
        v = m.Version;
        m.MarkChanged();
        Assert.NotEqual(v, m.Version);
    }

    [Fact]
    public void Recalculated_normals_face_the_front_of_a_clockwise_triangle()
    {
        // Seen from −z (a camera looking along +z), (0,0,0) → (0,1,0) → (1,0,0) runs clockwise: the front faces −z.
        var m = new Mesh(Tri, [0, 1, 2]);
        // No normals were given, so these come from the winding.
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    /// <summary>A small mesh with every array filled, and a copy of it with one array element changed.</summary>
    static Mesh Full(Action<Mesh>? change = null)
    {
        // Every call makes new arrays, so equal keys for two results can only come from equal
        // contents and not from shared references.
        var m = new Mesh([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8), new Color32(9, 10, 11, 12)], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY])
        { boneIndices = [0, 1, 2] };
        change?.Invoke(m);
        return m;
    }

    /// <summary>
    /// The changes are as small as one colour step or 1e-6 in one coordinate. The winding row keeps
    /// the same three indices in another order, so the key must depend on order too.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "a vertex", m => m.vertices = [Vector3.Zero, Vector3.UnitY, new Vector3(1f, 0f, 1e-6f)] },
        { "a normal", m => m.normals = [Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitZ] },
        { "a colour", m => m.colors = [new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8), new Color32(9, 10, 11, 13)] },
        { "a uv", m => m.uv = [Vector2.Zero, Vector2.UnitX, Vector2.One] },
        { "a bone", m => m.boneIndices = [0, 1, 1] },
        { "the winding", m => m.triangles = [0, 2, 1] },
        { "no bones", m => m.boneIndices = [] },
        { "no colours", m => m.colors = [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Meshes_share_a_content_key_only_when_every_array_is_the_same(string what, Action<Mesh> change)
    {
        // Checked first because a key that differed on every call would pass the next line for any
        // change.
        Assert.Equal(Full().ContentKey(), Full().ContentKey());
        Assert.True(Full().ContentKey() != Full(change).ContentKey(), "changing " + what + " kept the key");
    }
}
