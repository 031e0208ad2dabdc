namespace Quendrix.Engine;

/// <summary>
/// A control that calls its <see cref="onClick"/> handlers when pressed and released over it, or on Enter/Space
/// while it has the keyboard focus. A finger that goes down on it and up elsewhere is no click.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    internal override void AttachEvents() => onClick.Owner = this;

    internal override void OnPointerClick() => Press();

    internal override void OnSubmit() => Press();

    void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
