using System.Numerics;

namespace Quendrix.Engine;

public sealed partial class UiSystem
{
    /// <summary>A finger that went down this frame or earlier, and what it went down on.</summary>
    struct Press
    {
        public int FingerId;
        public Selectable? Target;
        public bool StartedOverUi;
        public Vector2 Start;
        /// <summary>Lifted this frame; kept until the next frame so the immediate GUI can still see where it began.</summary>
        public bool Ended;
    }

    const int MaxPresses = 16;

    readonly Press[] presses = new Press[MaxPresses];
    int pressCount;
    readonly List<Selectable> marked = new();
    readonly List<Selectable> candidates = new();
    Vector2 lastPointer;

    /// <summary>The pointer has been moved or pressed at least once (before that its position means nothing).</summary>
    internal bool PointerKnown { get; private set; }

    /// <summary>
    /// Runs the UI's input for this frame (the runtime calls it after the physics steps, before the updates):
    /// presses, drags and clicks from this frame's touches, hover from the pointer, and keyboard navigation.
    /// </summary>
    public void ProcessInput()
    {
        GUI.BeginFrame();
        var input = Runtime.Input;
        ClearMarks();
        if (EventSystem.currentSelectedGameObject is { } sel && !sel.activeInHierarchy) EventSystem.SetSelectedGameObject(null);

        ForgetLiftedPresses(input.Touches);
        var touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            try
            {
                HandleTouch(touches[i]);
            }
            catch (Exception e)
            {
                // A fault in one control's input must not end the frame (handlers' own faults are caught in their events).
                Log.Exception(e, "UI touch input");
            }
        }

        Vector2 pointer = input.PointerPosition;
        if (touches.Length > 0 || pointer != lastPointer) PointerKnown = true;
        lastPointer = pointer;
        if (PointerKnown && HandlerAt(pointer) is { } hovered)
        {
            hovered.Hovered = true;
            Mark(hovered);
        }

        if (!EventSystem.sendNavigationEvents) return;
        try
        {
            Navigate(input);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI keyboard navigation");
        }
    }

    void HandleTouch(in Touch t)
    {
        int at = FindPress(t.fingerId);
        switch (t.phase)
        {
            case TouchPhase.Began:
            {
                var hit = RaycastTop(t.position);
                var target = hit is null ? null : HandlerFor(hit.gameObject);
                if (at < 0)
                {
                    if (pressCount == MaxPresses) return;
                    at = pressCount++;
                }
                presses[at] = new Press { FingerId = t.fingerId, Target = target, StartedOverUi = hit is not null, Start = t.position };
                bool takes = target is not null && target.IsInteractable();
                // Pressing anything else (or nothing) takes the focus away, as a click beside a field does.
                EventSystem.SelectByPointer(takes ? target!.gameObject : null);
                if (takes) target!.OnPointerDown(t.position, this);
                MarkPressed(at, t.position);
                break;
            }
            case TouchPhase.Moved or TouchPhase.Stationary:
            {
                if (at < 0) return;
                var target = presses[at].Target;
                if (t.phase == TouchPhase.Moved && Usable(target)) target!.OnDrag(t.position, this);
                MarkPressed(at, t.position);
                break;
            }
            case TouchPhase.Ended:
            {
                if (at < 0 || presses[at].Ended) return;
                presses[at].Ended = true;
                var target = presses[at].Target;
                if (Usable(target) && HandlerAt(t.position) == target) target!.OnPointerClick();
                break;
            }
            case TouchPhase.Canceled:
                if (at >= 0) presses[at].Ended = true;
                break;
        }
    }

    static bool Usable(Selectable? s) => s is not null && !s.IsDestroyed && s.isActiveAndEnabled && s.IsInteractable();

    /// <summary>A finger down on its control and still over it shows that control pressed.</summary>
    void MarkPressed(int at, Vector2 position)
    {
        var target = presses[at].Target;
        if (!Usable(target) || HandlerAt(position) != target) return;
        target!.PressedPointers++;
        Mark(target);
    }

    void Mark(Selectable s)
    {
        if (!marked.Contains(s)) marked.Add(s);
    }

    void ClearMarks()
    {
        for (int i = 0; i < marked.Count; i++)
        {
            marked[i].PressedPointers = 0;
            marked[i].Hovered = false;
        }
        marked.Clear();
    }

    /// <summary>Drops presses lifted last frame and those whose finger has gone (input cleared).</summary>
    void ForgetLiftedPresses(ReadOnlySpan<Touch> touches)
    {
        int n = 0;
        for (int i = 0; i < pressCount; i++)
        {
            var p = presses[i];
            if (p.Ended || !HasFinger(touches, p.FingerId)) continue;
            presses[n++] = p;
        }
        for (int i = n; i < pressCount; i++) presses[i] = default;
        pressCount = n;
    }

    static bool HasFinger(ReadOnlySpan<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].fingerId == id) return true;
        return false;
    }

    int FindPress(int fingerId)
    {
        for (int i = 0; i < pressCount; i++)
            if (presses[i].FingerId == fingerId) return i;
        return -1;
    }

    internal bool TouchStartedOverUI(int fingerId)
    {
        int at = FindPress(fingerId);
        return at >= 0 && presses[at].StartedOverUi;
    }

    /// <summary>Where the finger went down, if the UI saw it go down.</summary>
    internal bool TryGetTouchStart(int fingerId, out Vector2 start)
    {
        int at = FindPress(fingerId);
        start = at >= 0 ? presses[at].Start : default;
        return at >= 0;
    }

    /// <summary>
    /// Keyboard focus among the interactable controls of the top canvas: Tab (Shift+Tab back) walks them in
    /// drawing order, arrows move to the nearest one that way (or move a focused slider), Enter and Space press
    /// the focused one. The first key with nothing focused there focuses the first control.
    /// </summary>
    void Navigate(InputState input)
    {
        Key move = input.GetKeyDown(Key.Left) ? Key.Left : input.GetKeyDown(Key.Right) ? Key.Right
            : input.GetKeyDown(Key.Up) ? Key.Up : input.GetKeyDown(Key.Down) ? Key.Down : Key.None;
        bool tab = input.GetKeyDown(Key.Tab);
        bool submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        if (move == Key.None && !tab && !submit) return;

        CollectCandidates();
        if (candidates.Count == 0) return;
        var focused = EventSystem.currentSelectedGameObject?.GetComponent<Selectable>();
        int index = focused is null ? -1 : candidates.IndexOf(focused);
        if (index < 0)
        {
            var first = EventSystem.firstSelectedGameObject?.GetComponent<Selectable>();
            EventSystem.SetSelectedGameObject((first is not null && candidates.Contains(first) ? first : candidates[0]).gameObject);
            return;
        }
        if (submit)
        {
            focused!.OnSubmit();
            return;
        }
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int n = candidates.Count;
            EventSystem.SetSelectedGameObject(candidates[((index + (back ? -1 : 1)) % n + n) % n].gameObject);
            return;
        }
        if (focused!.OnMoveKey(move)) return;
        if (Nearest(focused, move) is { } next) EventSystem.SetSelectedGameObject(next.gameObject);
    }

    /// <summary>The interactable controls of the highest canvas that has any, in drawing order.</summary>
    void CollectCandidates()
    {
        candidates.Clear();
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0 && candidates.Count == 0; i--)
            if (IsLive(canvases[i])) CollectSelectables(canvases[i].transform);
    }

    void CollectSelectables(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Selectable s && s.isActiveAndEnabled && s.IsInteractable()) candidates.Add(s);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) CollectSelectables(kids[i]);
    }

    /// <summary>The candidate the arrow points at: ahead of the focused one, preferring near and straight ahead.</summary>
    Selectable? Nearest(Selectable from, Key key)
    {
        Vector2 dir = key switch
        {
            Key.Left => new Vector2(-1f, 0f),
            Key.Right => new Vector2(1f, 0f),
            Key.Up => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        Vector2 origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = 0f;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            Vector2 v = CentreOf(c) - origin;
            float ahead = Vector2.Dot(v, dir);
            if (ahead <= 0f) continue;
            float score = ahead / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Centre of a control on the screen (top-left origin).</summary>
    Vector2 CentreOf(Selectable s)
    {
        var input = Runtime.Input;
        return UiLayout.TryGetFrame(s.transform, input.ScreenWidth, input.ScreenHeight, out var f, out _)
            ? f.ScreenRect(input.ScreenHeight).center
            : Vector2.Zero;
    }
}
