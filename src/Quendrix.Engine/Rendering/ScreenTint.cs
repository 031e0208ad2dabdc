namespace Quendrix.Engine;

/// <summary>
/// A colour over the whole frame, on a camera's object: strength 0 shows nothing, 1 the full effect. Multiply
/// scales the picture by the colour; Overlay blends the colour over it. Tints of several cameras apply in depth order.
/// </summary>
public sealed class ScreenTint : Component
{
    public Color color { get; set; } = Color.red;
    public float strength { get; set; }
    public TintMode mode { get; set; } = TintMode.Overlay;
    public bool enabled { get; set; } = true;

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Tints.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Tints.Remove(this);
}
