using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Where a UI object's local space sits on the screen: a screen point (pixels, bottom-left origin) is
/// <c>Origin + Scale * local</c>, and the object's rect is <c>RectMin .. RectMin + RectSize</c> in local units
/// (the pivot is at local zero). Canvas units become pixels through the canvas scale folded into <see cref="Scale"/>.
/// </summary>
internal readonly struct UiFrame
{
    public readonly Vector2 Origin, Scale, RectMin, RectSize;

    public UiFrame(Vector2 origin, Vector2 scale, Vector2 rectMin, Vector2 rectSize)
    {
        Origin = origin;
        Scale = scale;
        RectMin = rectMin;
        RectSize = rectSize;
    }

    /// <summary>The frame of a root canvas: canvas units times the scale factor, the rect covers the screen.</summary>
    public static UiFrame Root(float scaleFactor, int screenWidth, int screenHeight) =>
        new(Vector2.Zero, new Vector2(scaleFactor), Vector2.Zero, new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor));

    /// <summary>The frame of a child laid out by its rect transform inside this frame's rect.</summary>
    public UiFrame Child(RectTransform rt, Vector3 localScale)
    {
        Vector2 aMin = RectMin + rt.anchorMin * RectSize;
        Vector2 aMax = RectMin + rt.anchorMax * RectSize;
        Vector2 size = Vector2.Max(aMax - aMin + rt.sizeDelta, Vector2.Zero);
        Vector2 pivotInParent = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        return new UiFrame(Origin + Scale * pivotInParent, Scale * new Vector2(localScale.X, localScale.Y), -size * rt.pivot, size);
    }

    /// <summary>The frame of an object under this one: its rect transform lays it out, or it shares this frame.</summary>
    public UiFrame ChildOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        return rt is null ? this : Child(rt, go.transform.localScale);
    }

    /// <summary>This frame grown by <paramref name="k"/> about its rect's centre (a focused control drawn a little larger).</summary>
    public UiFrame ScaledAboutCentre(float k)
    {
        Vector2 centre = RectMin + RectSize * 0.5f;
        return new UiFrame(Origin + Scale * centre * (1f - k), Scale * k, RectMin, RectSize);
    }

    /// <summary>The rect in screen pixels, TOP-LEFT origin, on a screen <paramref name="screenHeight"/> tall.</summary>
    public Rect ScreenRect(float screenHeight)
    {
        Vector2 a = Origin + Scale * RectMin, b = Origin + Scale * (RectMin + RectSize);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new Rect(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// True if a bottom-left screen point is inside. The test runs on the top-left rect, so it agrees exactly
    /// with <see cref="Rect.Contains"/> on <see cref="ScreenRect"/> and with the pixel a window touch landed on.
    /// </summary>
    public bool Contains(Vector2 screenPointBottomLeft, float screenHeight) =>
        ScreenRect(screenHeight).Contains(new Vector2(screenPointBottomLeft.X, screenHeight - screenPointBottomLeft.Y));
}
