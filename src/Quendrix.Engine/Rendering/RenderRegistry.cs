using System.Runtime.CompilerServices;

namespace Quendrix.Engine;

/// <summary>
/// The drawable components of one world, kept up to date as they are added and removed, so the renderer never
/// walks every object to find them. Lists keep creation order (the "first enabled camera" relies on it).
/// </summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<SceneWorld, RenderRegistry> Table = new();

    public static RenderRegistry Of(SceneWorld world) => Table.GetValue(world, static _ => new RenderRegistry());

    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<ParticleEmitter> Emitters = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<TextMesh> Texts = new();
    public readonly List<LensFlare> Flares = new();
    public readonly List<ScreenTint> Tints = new();
    public readonly List<MotionBlur> Blurs = new();
}
