namespace Quendrix.Engine;

/// <summary>A live renderer of this frame with its upload.</summary>
internal readonly record struct Drawn(MeshRenderer Renderer, GpuMeshCache.Entry Gpu);
