namespace Quendrix.Engine;

/// <summary>
/// A sun glow drawn over the frame where its source appears on screen: at the object's position, or, when
/// <see cref="directional"/>, infinitely far against the object's forward (put it on the sun light). It fades out as
/// the source nears the screen edge. Nothing hides it yet (no occlusion test).
/// </summary>
public sealed class LensFlare : Component
{
    public float brightness { get; set; } = 1f;
    public Color color { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>Glow diameter as a fraction of the screen height at brightness 1.</summary>
    public float size { get; set; } = 0.35f;

    /// <summary>The source is a direction (the sun): the glow sits toward −forward of this object.</summary>
    public bool directional { get; set; }

    public bool enabled { get; set; } = true;

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Flares.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Flares.Remove(this);
}
