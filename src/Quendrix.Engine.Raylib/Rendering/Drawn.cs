namespace Quendrix.Engine;

/// <summary>A live renderer of this frame with its upload, and its far mesh's when it has one.</summary>
internal readonly record struct Drawn(MeshRenderer Renderer, GpuMeshCache.Entry Gpu, GpuMeshCache.Entry? Far = null);
