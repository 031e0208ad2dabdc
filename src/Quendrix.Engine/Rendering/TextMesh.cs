namespace Quendrix.Engine;

/// <summary>
/// Text in the world, in its object's local x/y plane, read from in front (a camera looking along the object's
/// forward sees it the right way round). <see cref="size"/> is the line height in world units (times the object's scale).
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public float size { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Null uses the built-in font.</summary>
    public Font? font { get; set; }

    /// <summary>Always turn to the camera (labels over riders), keeping only the object's position.</summary>
    public bool faceCamera { get; set; }

    public bool enabled { get; set; } = true;

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Texts.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Texts.Remove(this);
}
