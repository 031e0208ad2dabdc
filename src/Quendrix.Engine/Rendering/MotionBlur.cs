namespace Quendrix.Engine;

/// <summary>
/// Smears the frame with the ones before it (speed, nitro), on a camera's object: amount 0 is off, 1 a long trail.
/// With several, the strongest enabled one applies.
/// </summary>
public sealed class MotionBlur : Component
{
    public float amount { get; set; } = 0.5f;
    public bool enabled { get; set; } = true;

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Blurs.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Blurs.Remove(this);
}
