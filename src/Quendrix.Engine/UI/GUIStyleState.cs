namespace Quendrix.Engine;

/// <summary>How a GUI element looks in one state (normal, hovered, held).</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>A picture behind boxes and buttons; without one they are filled with <see cref="fillColor"/>.</summary>
    public Texture? background { get; set; }

    /// <summary>Plain fill of boxes and buttons (labels draw no background).</summary>
    public Color fillColor { get; set; } = Color.clear;

    public GUIStyleState Clone() => new() { textColor = textColor, background = background, fillColor = fillColor };
}
