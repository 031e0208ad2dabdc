using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The root of a screen-space UI drawn over the 3D view. Its children (objects with rect transforms) are laid out
/// in canvas units and drawn parents first, in child order. Canvases draw in rising <see cref="sortingOrder"/>;
/// the highest one is on top and gets touches first. A canvas under another canvas is laid out as a plain rect.
/// </summary>
public sealed class Canvas : Behaviour
{
    int _sortingOrder;
    float _match;
    Vector2 _reference = new(1280f, 720f);
    float _constant = 1f;
    UiSystem? system;

    /// <summary>Order among canvases: created earlier draws first when the sorting orders are equal.</summary>
    internal long Sequence { get; set; }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            system?.CanvasOrderChanged();
        }
    }

    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for (scale with screen size).</summary>
    public Vector2 referenceResolution
    {
        get => _reference;
        set => _reference = new Vector2(MathF.Max(value.X, 1f), MathF.Max(value.Y, 1f));
    }

    /// <summary>0 scales with the screen width, 1 with the height, between blends the two (in log space).</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Mathf.Clamp01(value);
    }

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor
    {
        get => _constant;
        set => _constant = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float scaleFactor
    {
        get
        {
            var input = Runtime.Current.Input;
            return ScaleFor(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return _constant;
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / _reference.X), logH = MathF.Log2(screenHeight / _reference.Y);
        float user = Runtime.HasCurrent ? Runtime.Current.Ui.Scale : 1f;
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, _match)) * user;
    }

    /// <summary>True unless another canvas is above this one (a nested canvas is laid out inside its root).</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        system = Runtime.Current.Ui;
        system.Register(this);
    }

    internal override void OnRemoved()
    {
        system?.Unregister(this);
        system = null;
    }
}
