using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Immediate GUI for behaviours' OnGUI: rects are screen pixels from the TOP-LEFT. Drawing goes to the 2D canvas
/// of the pass now running (nothing headless); buttons work either way, hit-tested against this frame's touches:
/// <see cref="Button(Rect, string, GUIStyle)"/> is true on the frame a finger that went down inside the rect is lifted inside it.
/// <see cref="color"/>, <see cref="enabled"/> and <see cref="matrix"/> are reset at the start of every frame.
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

    /// <summary>
    /// Maps GUI rects to the screen (scale and offset; rotation is not supported): GUI code written for one
    /// resolution sets a scale here and draws and hit-tests at any other.
    /// </summary>
    public static Matrix4x4 matrix { get; set; } = Matrix4x4.Identity;

    internal static void BeginFrame()
    {
        color = Color.white;
        enabled = true;
        matrix = Matrix4x4.Identity;
        nextSlot = 0;
    }

    /// <summary>A GUI rect on the screen, through <see cref="matrix"/>.</summary>
    internal static Rect ToScreen(Rect r)
    {
        var m = matrix;
        if (m.IsIdentity) return r;
        Vector2 a = Vector2.Transform(r.position, m), b = Vector2.Transform(r.position + r.size, m);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static void DrawTexture(Rect position, Texture? image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode)
    {
        position = ToScreen(position);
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

    /// <summary>A picture in the rect, kept in shape.</summary>
    public static void Label(Rect position, Texture? image) => DrawTexture(position, image, ScaleMode.ScaleToFit);

    public static void Label(Rect position, string? text, GUIStyle? style = null)
    {
        style ??= skin.label;
        DrawText(position, text, style, style.normal.textColor);
    }

    public static void Box(Rect position, string? text, GUIStyle? style = null)
    {
        style ??= skin.box;
        DrawBackground(ToScreen(position), style, style.normal);
        DrawText(position, text, style, style.normal.textColor);
    }

    /// <summary>Draws a button; true on the frame it is clicked (a finger down inside and lifted inside).</summary>
    public static bool Button(Rect position, string? text, GUIStyle? style = null) => DoButton(position, text, null, style);

    /// <summary>A button showing a picture (kept in shape, inside the padding) instead of a caption.</summary>
    public static bool Button(Rect position, Texture? image, GUIStyle? style = null) => DoButton(position, null, image, style);

    static bool DoButton(Rect position, string? text, Texture? image, GUIStyle? style)
    {
        style ??= skin.button;
        Rect gui = position;
        position = ToScreen(position);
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
        if (image is not null)
        {
            float pad = style.padding * MathF.Abs(matrix.M22);
            var inner = new Rect(position.x + pad, position.y + pad, position.width - 2f * pad, position.height - 2f * pad);
            if (inner.width > 0f && inner.height > 0f)
                Canvas2D.Current.DrawTexture(image, Image.FitAspect(inner, new Vector2(image.width, image.height)), color * dim);
        }
        else DrawText(gui, text, style, state.textColor * dim);
        return clicked;
    }

    static Vector2 TopLeft(Vector2 bottomLeft, float screenHeight) => new(bottomLeft.X, screenHeight - bottomLeft.Y);

    static Color Tint() => color;

    /// <summary>Fills a screen rect with a style state's picture or colour.</summary>
    static void DrawBackground(Rect r, GUIStyle style, GUIStyleState state, Color? extra = null)
    {
        Color tint = color * (extra ?? Color.white);
        var canvas = Canvas2D.Current;
        if (state.background is { } bg) canvas.DrawTexture(bg, r, tint);
        else if (state.fillColor.a > 0f) canvas.DrawRect(r, state.fillColor * tint, style.cornerRadius * MathF.Abs(matrix.M22));
    }

    /// <summary>Lays text out in GUI units inside a GUI rect (less the padding) and draws it through <see cref="matrix"/>.</summary>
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
        var m = matrix;
        Text.DrawLines(canvas, slot.FontFor(canvas, font), layout, ToScreen(inner), MathF.Abs(m.M11), MathF.Abs(m.M22), style.alignment, textColor * color);
    }

    static GUITextSlot NextSlot()
    {
        if (nextSlot >= MaxSlots) nextSlot = 0;
        if (nextSlot == slots.Count) slots.Add(new GUITextSlot());
        return slots[nextSlot++];
    }
}
