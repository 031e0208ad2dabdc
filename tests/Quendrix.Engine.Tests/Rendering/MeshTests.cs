using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class MeshTests
{
    static readonly Vector3[] Tri = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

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
        v = m.Version;
        m.MarkChanged();
        Assert.NotEqual(v, m.Version);
    }

    [Fact]
    public void Recalculated_normals_face_the_front_of_a_clockwise_triangle()
    {
        // Seen from −z (a camera looking along +z), (0,0,0) → (0,1,0) → (1,0,0) runs clockwise: the front faces −z.
        var m = new Mesh(Tri, [0, 1, 2]);
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
