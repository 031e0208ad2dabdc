namespace Quendrix.Engine;

public sealed partial class UiSystem
{
    /// <summary>Canvas units between a focused control and its ring, and the ring's width.</summary>
    const float FocusRingGap = 4f, FocusRingThickness = 3f;

    /// <summary>Skip graphics drawn fully clear (on by default; off measures what they cost).</summary>
    public bool SkipClearGraphics { get; set; } = true;

    /// <summary>The control drawn focused in the frame being drawn.</summary>
    Selectable? focusDrawn;

    /// <summary>
    /// Draws every live canvas, lowest sorting order first; inside one, parents before children and children in
    /// order. The renderer calls this in its 2D pass before the immediate GUI (<see cref="Runtime.RunGui"/>).
    /// </summary>
    public void Draw(I2DCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        focusDrawn = EventSystem.drawnFocus?.GetComponent<Selectable>() is { } s && s.enabled && s.IsInteractable() ? s : null;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsLive(c)) DrawVisit(canvas, c.transform, RootFrame(c), true, 1f);
        }
    }

    void DrawVisit(I2DCanvas canvas, Transform t, in UiFrame parentFrame, bool isRoot, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        if (go.GetComponent<CanvasGroup>() is { enabled: true } group) alpha *= group.alpha;
        if (alpha <= 0f) return;
        UiFrame frame = isRoot ? parentFrame : parentFrame.ChildOf(go);
        bool focused = focusDrawn is not null && ReferenceEquals(go, focusDrawn.gameObject);
        if (focused) frame = frame.ScaledAboutCentre(focusDrawn!.focusScale);
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Graphic g || g.IsDestroyed || !g.enabled) continue;
            Color c = g.color * g.StateTint();
            c.a *= alpha * g.OwnerAlpha;
            // A clear graphic (a hit area, a faded flash) still blends every pixel it covers: skip it.
            if (c.a <= 0f && SkipClearGraphics) continue;
            try
            {
                g.Draw(canvas, frame, Runtime.Input.ScreenHeight, c);
            }
            catch (Exception e)
            {
                // One broken graphic must not take the rest of the UI (or the frame) with it.
                Log.Exception(e, go.name + "/" + g.GetType().Name + " draw");
            }
        }
        var kids = t.children;
        if (kids.Count > 0) DrawChildren(canvas, go, kids, frame, alpha);
        if (focused) DrawFocusRing(canvas, frame, alpha);
    }

    void DrawChildren(I2DCanvas canvas, GameObject go, List<Transform> kids, in UiFrame frame, float alpha)
    {
        bool clip = go.GetComponent<RectMask2D>() is { enabled: true };
        if (clip) canvas.PushClip(frame.ScreenRect(Runtime.Input.ScreenHeight));
        try
        {
            for (int i = 0; i < kids.Count; i++) DrawVisit(canvas, kids[i], frame, false, alpha);
        }
        finally
        {
            if (clip) canvas.PopClip();
        }
    }

    /// <summary>The keyboard focus: a ring a little outside the control, following its rounded corners.</summary>
    void DrawFocusRing(I2DCanvas canvas, in UiFrame frame, float alpha)
    {
        float scale = MathF.Abs(frame.Scale.Y);
        float gap = FocusRingGap * scale, thickness = MathF.Max(2f, FocusRingThickness * scale);
        Rect r = frame.ScreenRect(Runtime.Input.ScreenHeight);
        float grow = gap + thickness;
        var ring = new Rect(r.x - grow, r.y - grow, r.width + 2f * grow, r.height + 2f * grow);
        float radius = focusDrawn!.targetGraphic is Image { } image ? image.cornerRadius * scale + grow : grow;
        Color c = focusDrawn.focusRingColor;
        c.a *= alpha;
        canvas.DrawRectOutline(ring, c, thickness, radius);
    }
}
