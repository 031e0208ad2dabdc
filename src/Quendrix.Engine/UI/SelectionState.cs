namespace Quendrix.Engine;

/// <summary>What a control looks like right now (its tint follows it).</summary>
public enum SelectionState
{
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A finger or the mouse button is down on it and still over it.</summary>
    Pressed,
    /// <summary>It has the keyboard focus.</summary>
    Selected,
    /// <summary>Not interactable.</summary>
    Disabled,
}
