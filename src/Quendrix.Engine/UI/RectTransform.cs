using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rect. Anchors are fractions of the parent rect (0,0 = bottom-left,
/// 1,1 = top-right); the pivot is a fraction of this rect; <see cref="anchoredPosition"/> moves the pivot from the
/// anchor point and <see cref="sizeDelta"/> is the size beyond the anchors' span, all in canvas units with y up.
/// The object's transform adds only its local scale (about the pivot); its local position is not used here.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 anchorMin { get; set; } = Half;
    public Vector2 anchorMax { get; set; } = Half;
    public Vector2 pivot { get; set; } = Half;
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Sets the anchors to stretch over the parent with the given insets (left, bottom, right, top).</summary>
    /// <summary>Sets anchors, pivot, place and size in one go; returns itself.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        return this;
    }

    /// <summary>A new UI object under <paramref name="parent"/> with its rect set as <see cref="Set"/> does.</summary>
    public static GameObject Create(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Set(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        return go;
    }

    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>The rect in local canvas units, y up, relative to the pivot (x, y is the lower-left corner).</summary>
    public Rect rect => TryGetFrame(out var f, out _, out _) ? new Rect(f.RectMin, f.RectSize) : new Rect(-sizeDelta * pivot, sizeDelta);

    /// <summary>The root canvas this object is drawn on, or null when it is under none.</summary>
    public Canvas? canvas => TryGetFrame(out _, out var c, out _) ? c : null;

    /// <summary>The rect on the screen in pixels, TOP-LEFT origin (what drawing uses); zero when under no canvas.</summary>
    public Rect screenRect => TryGetFrame(out var f, out _, out int h) ? f.ScreenRect(h) : default;

    /// <summary>True if a bottom-left screen point (a touch position) lies inside <see cref="screenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screenPointBottomLeft) =>
        TryGetFrame(out var f, out _, out int h) && f.Contains(screenPointBottomLeft, h);

    bool TryGetFrame(out UiFrame frame, out Canvas? root, out int screenHeight)
    {
        var input = Runtime.Current.Input;
        screenHeight = input.ScreenHeight;
        return UiLayout.TryGetFrame(transform, input.ScreenWidth, input.ScreenHeight, out frame, out root);
    }
}
