using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A control the player can press or move to with the keyboard: buttons, sliders, toggles. Touches reach the
/// control through any raycast-target graphic on its object or below it. Its state (normal, highlighted,
/// pressed, selected, disabled) tints its target graphic.
/// </summary>
public abstract class Selectable : Behaviour
{
    Graphic? _targetGraphic;

    /// <summary>Takes touches and keys; when false the control shows disabled and ignores them (but still blocks touches).</summary>
    public bool interactable { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The ring drawn round the control while it has the keyboard focus.</summary>
    public Color focusRingColor { get; set; } = new(1f, 0.878f, 0.541f, 1f);

    /// <summary>How much larger the focused control is drawn (about its centre).</summary>
    public float focusScale { get; set; } = 1.05f;

    /// <summary>The graphic tinted by the state; by default the graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic is { IsDestroyed: false } g ? g : gameObject.GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>Fingers (or the mouse button) down on this control and still over it, counted each frame.</summary>
    internal int PressedPointers { get; set; }

    /// <summary>The mouse pointer is over this control (counted each frame).</summary>
    internal bool Hovered { get; set; }

    /// <summary>True while at least one pointer is down on the control and over it.</summary>
    public bool isPressed => PressedPointers > 0 && IsInteractable();

    public bool isPointerInside => Hovered || PressedPointers > 0;

    public bool isSelected => Runtime.HasCurrent && EventSystem.current.currentSelectedGameObject == gameObject;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (PressedPointers > 0) return SelectionState.Pressed;
            if (Hovered) return SelectionState.Highlighted;
            if (isSelected) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    internal Color CurrentTint => colors.For(currentSelectionState);

    /// <summary>Interactable itself and in no canvas group above that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    internal override void OnAttached() => AttachEvents();

    /// <summary>Lets the control's events name it when a handler fails.</summary>
    internal virtual void AttachEvents() { }

    /// <summary>A pointer went down on the control (it is interactable).</summary>
    internal virtual void OnPointerDown(Vector2 screenPoint, UiSystem ui) { }

    /// <summary>The pointer that went down on it moved (wherever it is now).</summary>
    internal virtual void OnDrag(Vector2 screenPoint, UiSystem ui) { }

    /// <summary>Down and up on the control: a click.</summary>
    internal virtual void OnPointerClick() { }

    /// <summary>Enter or Space while it has the focus.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>An arrow key while it has the focus; true if the control used it (a slider moving).</summary>
    internal virtual bool OnMoveKey(Key key) => false;
}
