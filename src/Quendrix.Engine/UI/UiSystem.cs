using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The canvases of the running game: their input (touches, the pointer and keys, once per frame before the
/// behaviours' updates), UI ray casts and drawing. Nothing is cached between calls, so a ray cast always sees
/// the hierarchy as it is at that moment.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<Canvas> canvases = new();
    bool orderDirty;
    long nextSequence;

    public UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        EventSystem = new EventSystem(this);
    }

    public Runtime Runtime { get; }
    public EventSystem EventSystem { get; }

    /// <summary>The player's interface scale over the canvases' own (1 = as laid out).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Every live canvas in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    internal void Register(Canvas c)
    {
        c.Sequence = nextSequence++;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void CanvasOrderChanged() => orderDirty = true;

    void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, no allocation, and the list is nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Sequence < b.Sequence;

    /// <summary>A canvas that is drawn and hit: enabled, active, not destroyed and not inside another canvas.</summary>
    static bool IsLive(Canvas c) => !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchy && c.isRootCanvas;

    UiFrame RootFrame(Canvas c)
    {
        var input = Runtime.Input;
        return UiFrame.Root(c.ScaleFor(input.ScreenWidth, input.ScreenHeight), input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>
    /// Adds the objects of the raycast-target graphics under a bottom-left screen point to <paramref name="results"/>,
    /// topmost first (higher canvases first, then later-drawn objects first). Inactive objects, disabled graphics
    /// and graphics with raycastTarget off are skipped.
    /// </summary>
    public void Raycast(Vector2 screenPointBottomLeft, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!IsLive(c)) continue;
            Graphic? none = null;
            HitVisit(c.transform, RootFrame(c), true, screenPointBottomLeft, results, ref none);
        }
    }

    /// <summary>True if a bottom-left screen point is over any raycast-target graphic.</summary>
    public bool IsPointerOverUI(Vector2 screenPointBottomLeft) => RaycastTop(screenPointBottomLeft) is not null;

    /// <summary>The topmost raycast-target graphic under a bottom-left screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPointBottomLeft)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!IsLive(c)) continue;
            Graphic? hit = null;
            if (HitVisit(c.transform, RootFrame(c), true, screenPointBottomLeft, null, ref hit)) return hit;
        }
        return null;
    }

    /// <summary>
    /// Visits a branch in reverse drawing order (last child's branch first, the object itself last), so the first
    /// graphic found is the one drawn on top. Returns true to stop at the first hit when no list is given.
    /// </summary>
    bool HitVisit(Transform t, in UiFrame parentFrame, bool isRoot, Vector2 p, List<GameObject>? results, ref Graphic? first)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return false;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled && !group.blocksRaycasts) return false;
        UiFrame frame = isRoot ? parentFrame : parentFrame.ChildOf(go);
        var kids = t.children;
        bool clipped = kids.Count > 0 && go.GetComponent<RectMask2D>() is { enabled: true } && !frame.Contains(p, Runtime.Input.ScreenHeight);
        if (!clipped)
            for (int i = kids.Count - 1; i >= 0; i--)
                if (HitVisit(kids[i], frame, false, p, results, ref first)) return true;
        var cs = go.components;
        for (int i = cs.Count - 1; i >= 0; i--)
        {
            if (cs[i] is not Graphic g || g.IsDestroyed || !g.enabled || !g.raycastTarget) continue;
            if (!frame.Contains(p, Runtime.Input.ScreenHeight)) return false;
            if (results is null)
            {
                first = g;
                return true;
            }
            results.Add(go);
            return false;
        }
        return false;
    }

    /// <summary>The control that takes a touch on this object: the first enabled one on it or above it.</summary>
    internal static Selectable? HandlerFor(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var cs = t.gameObject.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is Selectable s && s.isActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>The control under a bottom-left screen point, or null (also null when the top graphic belongs to none).</summary>
    internal Selectable? HandlerAt(Vector2 screenPoint) => RaycastTop(screenPoint) is { } g ? HandlerFor(g.gameObject) : null;
}
