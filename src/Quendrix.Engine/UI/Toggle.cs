/*
 * Holds an on/off state and routes property sets, clicks and submits through Set, which updates
 * the graphic's OwnerAlpha before any handler runs.
 */
namespace Quendrix.Engine;

/// <summary>An on/off control: a click or Enter/Space flips it; its check mark graphic shows only when on.</summary>
public sealed class Toggle : Selectable
{
    bool _isOn = true;
    Graphic? _graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The check mark.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            // The outgoing graphic gets its alpha back; one swapped out while the toggle is off
            // would otherwise stay at 0.
            if (_graphic is not null) _graphic.OwnerAlpha = 1f;
            _graphic = value;
            ShowState();
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        // Equal values stop here, so a handler that sets isOn to the value it was just given does
        // not recurse.
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (_graphic is not null) _graphic.OwnerAlpha = _isOn ? 1f : 0f;
    }

    internal override void AttachEvents() => onValueChanged.Owner = this;

    internal override void OnPointerClick() => Flip();

    internal override void OnSubmit() => Flip();

    void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }
}
