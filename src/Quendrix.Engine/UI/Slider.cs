using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging along the slider (the area
/// is the handle's parent rect, else the fill's parent, else the slider's own) or with the arrow keys while it has
/// the focus. It sizes <see cref="fillRect"/> and places <see cref="handleRect"/> by their anchors.
/// </summary>
public sealed class Slider : Selectable
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    RectTransform? _fill, _handle;
    Direction _direction;
    float grabOffset;

    public UiEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers (halves to even).</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public RectTransform? fillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers); a change calls the handlers.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Set(Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value)), notify: true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    bool Horizontal => _direction is Direction.LeftToRight or Direction.RightToLeft;
    bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    float Clamp(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(v)) v = lo;
        v = Mathf.Clamp(v, lo, hi);
        return _wholeNumbers ? Mathf.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fill is { IsDestroyed: false } fill)
        {
            Vector2 aMin = fill.anchorMin, aMax = fill.anchorMax;
            SetAxis(ref aMin, axis, Reversed ? 1f - n : 0f);
            SetAxis(ref aMax, axis, Reversed ? 1f : n);
            fill.anchorMin = aMin;
            fill.anchorMax = aMax;
        }
        if (_handle is { IsDestroyed: false } handle)
        {
            Vector2 aMin = handle.anchorMin, aMax = handle.anchorMax;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            handle.anchorMin = aMin;
            handle.anchorMax = aMax;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>The rect the pointer is measured against: what the handle or fill moves in.</summary>
    RectTransform DragArea()
    {
        var area = _handle?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? _fill?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return area ?? gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    internal override void OnPointerDown(Vector2 screenPoint, UiSystem ui)
    {
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        grabOffset = 0f;
        if (_handle is { IsDestroyed: false } handle && handle.ContainsScreenPoint(screenPoint))
        {
            Rect hr = handle.screenRect;
            float centre = Horizontal ? hr.center.X : ui.Runtime.Input.ScreenHeight - hr.center.Y;
            grabOffset = (Horizontal ? screenPoint.X : screenPoint.Y) - centre;
        }
        SetFromPointer(screenPoint, ui);
    }

    internal override void OnDrag(Vector2 screenPoint, UiSystem ui) => SetFromPointer(screenPoint, ui);

    void SetFromPointer(Vector2 p, UiSystem ui)
    {
        Rect r = DragArea().screenRect;
        float t;
        if (Horizontal)
        {
            if (r.width <= 0f) return;
            t = (p.X - grabOffset - r.x) / r.width;
        }
        else
        {
            if (r.height <= 0f) return;
            float bottom = ui.Runtime.Input.ScreenHeight - r.yMax;
            t = (p.Y - grabOffset - bottom) / r.height;
        }
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }

    internal override bool OnMoveKey(Key key)
    {
        int sign = (Horizontal, key) switch
        {
            (true, Key.Right) or (false, Key.Up) => 1,
            (true, Key.Left) or (false, Key.Down) => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable()) return false;
        if (Reversed) sign = -sign;
        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        value = _value + sign * step;
        return true;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    internal override void AttachEvents() => onValueChanged.Owner = this;
}
