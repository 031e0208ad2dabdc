namespace Quendrix.Engine;

/// <summary>Lays out one UI object on its own by walking up to its root canvas.</summary>
internal static class UiLayout
{
    /// <summary>
    /// The frame of the object at <paramref name="t"/>, from the topmost canvas above it (or on it). Canvases
    /// nested under another canvas lay out like plain rects. False when no canvas is above.
    /// </summary>
    public static bool TryGetFrame(Transform t, int screenWidth, int screenHeight, out UiFrame frame, out Canvas? root)
    {
        if (t.parent is { } p && TryGetFrame(p, screenWidth, screenHeight, out var parentFrame, out root))
        {
            frame = parentFrame.ChildOf(t.gameObject);
            return true;
        }
        root = t.gameObject.GetComponent<Canvas>();
        if (root is null)
        {
            frame = default;
            return false;
        }
        frame = UiFrame.Root(root.ScaleFor(screenWidth, screenHeight), screenWidth, screenHeight);
        return true;
    }
}
