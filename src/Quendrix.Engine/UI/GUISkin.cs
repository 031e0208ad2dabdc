/*
 * Holds the fallback styles that GUI's Label, Button and Box read when the caller passes none;
 * BeginFrame does not reset them, so edits last across frames.
 */
namespace Quendrix.Engine;

/// <summary>The styles GUI elements use when called without one.</summary>
public sealed class GUISkin
{
    /// <summary>
    /// Padding stays 0, so lines wrap at the rect's full width.
    /// </summary>
    public GUIStyle label { get; set; } = new() { wordWrap = true, normal = new() { textColor = Color.white } };

    /// <summary>
    /// Held wins over hovered; a state without its own fill would draw no background.
    /// </summary>
    public GUIStyle button { get; set; } = new()
    {
        alignment = TextAnchor.MiddleCenter,
        padding = 4f,
        cornerRadius = 6f,
        normal = new() { textColor = Color.white, fillColor = new Color(0.22f, 0.22f, 0.24f, 0.9f) },
        hover = new() { textColor = Color.white, fillColor = new Color(0.32f, 0.32f, 0.35f, 0.9f) },
        active = new() { textColor = Color.white, fillColor = new Color(0.12f, 0.12f, 0.13f, 0.95f) },
    };

    /// <summary>
    /// Box reads only normal; the matching states keep the look constant if Button is given this
    /// style.
    /// </summary>
    public GUIStyle box { get; set; } = new()
    {
        alignment = TextAnchor.UpperCenter,
        padding = 4f,
        cornerRadius = 6f,
        normal = new() { textColor = Color.white, fillColor = new Color(0f, 0f, 0f, 0.6f) },
        hover = new() { textColor = Color.white, fillColor = new Color(0f, 0f, 0f, 0.6f) },
        active = new() { textColor = Color.white, fillColor = new Color(0f, 0f, 0f, 0.6f) },
    };
}
