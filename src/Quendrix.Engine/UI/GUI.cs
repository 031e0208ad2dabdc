using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Immediate GUI for behaviours' OnGUI: rects are screen pixels from the TOP-LEFT. Drawing goes to the 2D canvas
/// of the pass now running (nothing headless); buttons work either way, hit-tested against this frame's touches:
/// <see cref="Button"/> is true on the frame a finger that went down inside the rect is lifted inside it.
/// <see cref="color"/> and <see cref="enabled"/> are reset at the start of every frame.
/// </summary>
public static class GUI
{
    /// <summary>Slots before the counter wraps, for GUI calls made outside any frame.</summary>
    const int MaxSlots = 512;

    static readonly List<GUITextSlot> slots = new();
    static int nextSlot;

    /// <summary>Tint of everything drawn (multiplied with each element's colours).</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>When false, buttons draw dimmed and never report a click.</summary>
    public static bool enabled { get; set; } = true;

    public static GUISkin skin { get; set; } = new();

    internal static void BeginFrame()
    {
        color = Color.white;
        enabled = true;
        nextSlot = 0;
    }

    public static void DrawTexture(Rect position, Texture? image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode)
    {
        if (image is null || position.width <= 0f || position.height <= 0f) return;
        var canvas = Canvas2D.Current;
        var size = new Vector2(image.width, image.height);
        switch (scaleMode)
        {
            case ScaleMode.ScaleToFit:
                canvas.DrawTexture(image, Image.FitAspect(position, size), Tint());
                break;
            case ScaleMode.ScaleAndCrop:
                canvas.DrawTexture(image, position, Tint(), CropUv(position, size));
                break;
            default:
                canvas.DrawTexture(image, position, Tint());
                break;
        }
    }

    /// <summary>The part of a texture of <paramref name="size"/> that covers <paramref name="r"/> when scaled to fill it.</summary>
    internal static Rect CropUv(Rect r, Vector2 size)
    {
        float rectAspect = r.width / r.height, texAspect = size.X / size.Y;
        if (texAspect > rectAspect)
        {
            float w = rectAspect / texAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        float h = texAspect / rectAspect;
        return new Rect(0f, (1f - h) * 0.5f, 1f, h);
    }

    public static void Label(Rect position, string? text, GUIStyle? style = null)
    {
        style ??= skin.label;
        DrawText(position, text, style, style.normal.textColor);
    }

    public static void Box(Rect position, string? text, GUIStyle? style = null)
    {
        style ??= skin.box;
        DrawBackground(position, style, style.normal);
        DrawText(position, text, style, style.normal.textColor);
    }

    /// <summary>Draws a button; true on the frame it is clicked (a finger down inside and lifted inside).</summary>
    public static bool Button(Rect position, string? text, GUIStyle? style = null)
    {
        style ??= skin.button;
        bool clicked = false, held = false, hovered = false;
        if (enabled && Runtime.HasCurrent)
        {
            var rt = Runtime.Current;
            float h = rt.Input.ScreenHeight;
            foreach (var t in rt.Input.Touches)
            {
                if (!position.Contains(TopLeft(t.position, h))) continue;
                Vector2 start = rt.Ui.TryGetTouchStart(t.fingerId, out var s) ? s : t.position;
                if (!position.Contains(TopLeft(start, h))) continue;
                if (t.phase == TouchPhase.Ended) clicked = true;
                else if (t.phase != TouchPhase.Canceled) held = true;
            }
            hovered = rt.Ui.PointerKnown && position.Contains(TopLeft(rt.Input.PointerPosition, h));
        }
        var state = held ? style.active : hovered ? style.hover : style.normal;
        Color dim = enabled ? Color.white : new Color(1f, 1f, 1f, 0.5f);
        DrawBackground(position, style, state, dim);
        DrawText(position, text, style, state.textColor * dim);
        return clicked;
    }

    static Vector2 TopLeft(Vector2 bottomLeft, float screenHeight) => new(bottomLeft.X, screenHeight - bottomLeft.Y);

    static Color Tint() => color;

    static void DrawBackground(Rect r, GUIStyle style, GUIStyleState state, Color? extra = null)
    {
        Color tint = color * (extra ?? Color.white);
        var canvas = Canvas2D.Current;
        if (state.background is { } bg) canvas.DrawTexture(bg, r, tint);
        else if (state.fillColor.a > 0f) canvas.DrawRect(r, state.fillColor * tint, style.cornerRadius);
    }

    static void DrawText(Rect r, string? text, GUIStyle style, Color textColor)
    {
        var canvas = Canvas2D.Current;
        if (string.IsNullOrEmpty(text) || canvas is NullCanvas) return;
        float pad = style.padding;
        var inner = new Rect(r.x + pad, r.y + pad, MathF.Max(0f, r.width - 2f * pad), MathF.Max(0f, r.height - 2f * pad));
        var slot = NextSlot();
        var font = style.EffectiveFont;
        var layout = slot.Layout;
        layout.Update(text, UiFonts.MetricsOf(font), style.EffectiveFontSize, inner.width, inner.height, style.wordWrap,
            truncate: false, bestFit: false, minSize: 0, maxSize: 0, lineSpacing: 1f);
        Text.DrawLines(canvas, slot.FontFor(canvas, font), layout, inner, 1f, 1f, style.alignment, textColor * color);
    }

    static GUITextSlot NextSlot()
    {
        if (nextSlot >= MaxSlots) nextSlot = 0;
        if (nextSlot == slots.Count) slots.Add(new GUITextSlot());
        return slots[nextSlot++];
    }
}
