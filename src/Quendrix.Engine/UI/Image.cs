using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A picture in a rect: a sprite (texture region) or, without one, plain colour, multiplied by <see cref="Graphic.color"/>.
/// A filled image shows only <see cref="fillAmount"/> of itself (bars, the revival ring). Plain-colour images can
/// have rounded corners.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where a horizontal fill starts (<see cref="fillOrigin"/>).</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Where a radial fill starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    float _fillAmount = 1f;
    float _cornerRadius;

    public Sprite? sprite { get; set; }
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Share shown when filled, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The start edge: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (on screen) from their origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape, centred in the rect, instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner rounding of plain-colour images, in canvas units.</summary>
    public float cornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) rectTransform.sizeDelta = sprite.size;
    }

    internal override void Draw(I2DCanvas canvas, in UiFrame frame, int screenHeight, Color c)
    {
        Rect r = frame.ScreenRect(screenHeight);
        var sp = sprite;
        if (sp is not null && preserveAspect) r = FitAspect(r, sp.size);
        if (r.width <= 0f || r.height <= 0f || c.a <= 0f) return;
        float radius = _cornerRadius * MathF.Abs(frame.Scale.Y);
        Rect uv = sp?.uv ?? Rect.Unit;

        if (type != Type.Filled || _fillAmount >= 1f)
        {
            if (sp is null) canvas.DrawRect(r, c, radius);
            else canvas.DrawTexture(sp.texture, r, c, uv);
            return;
        }
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                var dst = new Rect(fromRight ? r.x + r.width * (1f - f) : r.x, r.y, r.width * f, r.height);
                var src = new Rect(fromRight ? uv.x + uv.width * (1f - f) : uv.x, uv.y, uv.width * f, uv.height);
                DrawPart(canvas, sp, dst, src, c, radius);
                break;
            }
            case FillMethod.Vertical:
            {
                // Screen and texture coordinates both run top-down, so a fill from the bottom keeps the lower part.
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                var dst = new Rect(r.x, fromTop ? r.y : r.y + r.height * (1f - f), r.width, r.height * f);
                var src = new Rect(uv.x, fromTop ? uv.y : uv.y + uv.height * (1f - f), uv.width, uv.height * f);
                DrawPart(canvas, sp, dst, src, c, radius);
                break;
            }
            case FillMethod.Radial360:
                canvas.DrawTextureRadial(sp?.texture, r, c, f, RadialStartAngle(fillOrigin), fillClockwise);
                break;
        }
    }

    static void DrawPart(I2DCanvas canvas, Sprite? sp, Rect dst, Rect uv, Color c, float radius)
    {
        if (sp is null) canvas.DrawRect(dst, c, radius);
        else canvas.DrawTexture(sp.texture, dst, c, uv);
    }

    /// <summary>Start angle for the 2D canvas (0 = right, 90 = top) of a radial origin.</summary>
    internal static float RadialStartAngle(int origin) => (Origin360)origin switch
    {
        Origin360.Right => 0f,
        Origin360.Top => 90f,
        Origin360.Left => 180f,
        _ => 270f,
    };

    /// <summary>The largest rect of the sprite's shape centred in <paramref name="r"/>.</summary>
    internal static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
