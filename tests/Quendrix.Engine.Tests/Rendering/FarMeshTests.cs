using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

/// <summary>Which mesh a camera draws for a renderer that has a far mesh: decided by the nearest point of its box.</summary>
public sealed class FarMeshTests : IDisposable
{
    readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>A 100-long chunk along z from 0 to 100, 10 wide, drawn far beyond 60.</summary>
    MeshRenderer Chunk(float farFrom = 60f, bool withFar = true)
    {
        var r = new GameObject("chunk").AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(new Vector3(10f, 1f, 100f));
        r.farMesh = withFar ? MeshBuilder.Box(new Vector3(10f, 0.1f, 100f)) : null;
        r.farFrom = farFrom;
        r.transform.position = new Vector3(0f, 0f, 50f);
        return r;
    }

    [Theory]
    // The camera stands on the chunk, or just behind its near end: its far end is 100 away, but it stays detailed.
    [InlineData(0f, 0f, 20f, false)]
    [InlineData(0f, 2f, -30f, false)]
    // Its near end exactly at the distance is still near; a little beyond, far.
    [InlineData(0f, 0f, -60f, false)]
    [InlineData(0f, 0f, -60.5f, true)]
    // Ahead of its far end and off to the side: measured to the nearest corner, not the centre.
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(0f, 0f, 161f, true)]
    [InlineData(70f, 0f, 50f, true)]
    [InlineData(50f, 0f, 50f, false)]
    public void A_chunk_is_drawn_far_only_when_all_of_it_is_beyond_the_distance(float x, float y, float z, bool far)
    {
        var r = Chunk();
        Assert.Equal(far, r.DrawsFarMesh(r.bounds, new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(60f, false)]
    public void Without_a_far_mesh_or_a_distance_the_mesh_is_drawn_at_any_distance(float farFrom, bool withFar)
    {
        var r = Chunk(farFrom, withFar);
        Assert.False(r.DrawsFarMesh(r.bounds, new Vector3(0f, 0f, -5000f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 4f)]
    [InlineData(3f, 4f, 0f, 4f + 4f)]
    [InlineData(-3f, -5f, 9f, 4f + 9f + 9f)]
    public void The_squared_distance_to_a_box_counts_only_what_lies_outside_it(float x, float y, float z, float expected)
    {
        // A box from -1 to 1 on x, -2 to 2 on y and 0 to 6 on z.
        var b = new Bounds(new Vector3(0f, 0f, 3f), new Vector3(2f, 4f, 6f));
        Assert.Equal(expected, b.SqrDistance(new Vector3(x, y, z)), 4);
    }
}
