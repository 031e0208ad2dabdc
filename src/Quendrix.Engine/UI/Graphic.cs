namespace Quendrix.Engine;

/// <summary>
/// Something a canvas draws in its object's rect: an image or a text. A graphic with <see cref="raycastTarget"/>
/// is what UI ray casts (and so touches) hit. Disabled graphics are not drawn and not hit; their children still are.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rt;

    public Color color { get; set; } = Color.white;

    /// <summary>Hit by UI ray casts (blocks touches under it).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => rectTransform.canvas;

    /// <summary>Extra opacity set by the control that owns this graphic (a toggle's check mark).</summary>
    internal float OwnerAlpha { get; set; } = 1f;

    /// <summary>The control whose state tints this graphic (set when a control names it as its target).</summary>
    internal Selectable? TintedBy { get; set; }

    internal override void OnAttached() => _ = rectTransform;

    /// <summary>The tint of the control this graphic shows the state of, white when none.</summary>
    internal Color StateTint()
    {
        var s = TintedBy;
        if (s is null)
        {
            s = gameObject.GetComponent<Selectable>();
            if (s is not null && s.targetGraphic != this) s = null;
        }
        return s is not null && !s.IsDestroyed && s.enabled ? s.CurrentTint : Color.white;
    }

    /// <summary>Draws the graphic in <paramref name="frame"/> with its final colour (tint and group alpha applied).</summary>
    internal abstract void Draw(I2DCanvas canvas, in UiFrame frame, int screenHeight, Color finalColor);
}
