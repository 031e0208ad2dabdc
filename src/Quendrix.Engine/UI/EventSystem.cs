using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The UI's input state as the game asks about it: the control with the keyboard focus, and whether a touch or
/// the pointer is on a UI element (a touch on one must not also steer). Screen points have a bottom-left origin.
/// </summary>
public sealed class EventSystem
{
    readonly UiSystem ui;
    GameObject? selected;

    internal EventSystem(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The event system of the running game.</summary>
    public static EventSystem current => Runtime.Current.Ui.EventSystem;

    /// <summary>The object with the keyboard focus (the last control pressed or moved to), null when none or gone.</summary>
    public GameObject? currentSelectedGameObject => selected is { IsDestroyed: false } s ? s : null;

    /// <summary>Gets the focus when a navigation key is pressed and nothing on the top canvas has it.</summary>
    public GameObject? firstSelectedGameObject { get; set; }

    /// <summary>When false, Tab, arrows, Enter and Space are left to the game (switch off while riding).</summary>
    public bool sendNavigationEvents { get; set; } = true;

    public void SetSelectedGameObject(GameObject? go)
    {
        selected = go;
        SelectedByPointer = false;
    }

    /// <summary>
    /// The focus came from a finger or the mouse going down on the control: it works as focus, but is not drawn
    /// as the keyboard's (a tapped button would otherwise keep a ring).
    /// </summary>
    internal bool SelectedByPointer { get; private set; }

    internal void SelectByPointer(GameObject? go)
    {
        selected = go;
        SelectedByPointer = true;
    }

    /// <summary>The control drawn with the focus ring: the focused one, unless a pointer put the focus there.</summary>
    public GameObject? drawnFocus => SelectedByPointer ? null : currentSelectedGameObject;

    /// <summary>
    /// Focuses the first control under <paramref name="root"/> (in drawing order) that is active and can be used,
    /// as a panel does when it opens; false, and the focus unchanged, when there is none.
    /// </summary>
    public bool SelectFirstIn(GameObject? root)
    {
        if (root is null || !root.activeInHierarchy) return false;
        var first = FirstUsable(root.transform);
        if (first is null) return false;
        SetSelectedGameObject(first.gameObject);
        return true;
    }

    static Selectable? FirstUsable(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return null;
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Selectable s && s.enabled && s.IsInteractable()) return s;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
            if (FirstUsable(kids[i]) is { } found) return found;
        return null;
    }

    /// <summary>True if the pointer (mouse, or the last touch) is over a raycast-target graphic.</summary>
    public bool IsPointerOverGameObject() => ui.PointerKnown && ui.IsPointerOverUI(ui.Runtime.Input.PointerPosition);

    /// <summary>True if the touch with this finger id is now over a raycast-target graphic; -1 asks about the pointer.</summary>
    public bool IsPointerOverGameObject(int fingerId)
    {
        if (fingerId < 0) return IsPointerOverGameObject();
        foreach (var t in ui.Runtime.Input.Touches)
            if (t.fingerId == fingerId) return ui.IsPointerOverUI(t.position);
        return false;
    }

    /// <summary>True if a bottom-left screen point is over a raycast-target graphic of an active canvas.</summary>
    public bool IsPointerOverUI(Vector2 touchPosition) => ui.IsPointerOverUI(touchPosition);

    /// <summary>
    /// True if the touch with this finger id went down on a raycast-target graphic: it belongs to the UI for its
    /// whole life, even after sliding off the element.
    /// </summary>
    public bool IsTouchStartedOverUI(int fingerId) => ui.TouchStartedOverUI(fingerId);

    /// <summary>The objects of the raycast-target graphics under a bottom-left screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results) => ui.Raycast(screenPoint, results);
}
