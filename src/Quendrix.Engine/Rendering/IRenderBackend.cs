namespace Quendrix.Engine;

/// <summary>
/// Draws a frame of the running game. The runtime calls <see cref="Draw"/> once per frame after the late updates;
/// the backend draws every camera, then its 2D pass, calling <see cref="Runtime.RunGui"/> inside it.
/// Headless runs have no backend.
/// </summary>
public interface IRenderBackend
{
    void Draw(Runtime runtime);

    /// <summary>Draw calls issued by the last frame (meshes, particle, line and text batches, post effects).</summary>
    int DrawCallsLastFrame { get; }

    /// <summary>Mesh triangles sent to the GPU in the last frame, after culling.</summary>
    int TrianglesLastFrame { get; }
}
