/*
 * Checks which UI objects a screen point hits, in which order, and what takes an object out of the
 * running: inactive objects, disabled graphics or canvases, groups, masks and destruction. Most
 * tests build a Scene with two overlapping canvases and compare the names returned by its Hits
 * helper, topmost first. Others use a bare UiRig, to ask the EventSystem about single fingers or
 * to record clipping. Coordinates are window pixels from the top left, and the rig's Screen method
 * flips y before a raycast.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class UiRaycastTests
{
    /// <summary>A full-screen panel with a button (and a label on it) in the middle, and a second, higher canvas with a badge at the top-left.</summary>
    sealed class Scene : IDisposable
    {
        public readonly UiRig Rig = new();
        public readonly Image Panel, Badge;
        public readonly Button Button;
        public readonly Text Label;
        public readonly Canvas Overlay;

        public Scene()
        {
            Panel = Rig.Place("panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent<Image>();
            // Spans window x 540..740 and y 310..410; the label on it covers only 565..715 by
            // 335..385, so the point (545, 315) hits the button but not its label.
            Button = Rig.ButtonAt("button", Vector2.Zero, new(200, 100), Panel.transform);
            Label = Rig.Centred("label", Vector2.Zero, new(150, 50), Button.transform).AddComponent<Text>();
            Overlay = new GameObject("overlay").AddComponent<Canvas>();
            Overlay.sortingOrder = 5;
            // Anchors and pivot all at (0, 1) pin the badge to the top-left corner, where it
            // covers window pixels 0..100 both ways, over the panel of the other canvas.
            Badge = Rig.Place("badge", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(100, 100), Overlay.transform).AddComponent<Image>();
        }

        public string[] Hits(float windowX, float windowY)
        {
            var results = new List<GameObject>();
            Rig.Ui.Raycast(Rig.Screen(windowX, windowY), results);
            return results.Select(g => g.name).ToArray();
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Hits_come_topmost_first_across_children_and_canvases()
    {
        using var s = new Scene();
        Assert.Equal(["label", "button", "panel"], s.Hits(640, 360));
        Assert.Equal(["button", "panel"], s.Hits(545, 315));
        Assert.Equal(["badge", "panel"], s.Hits(50, 50));
        Assert.Equal(["panel"], s.Hits(1000, 600));
        // Raycast lists game objects, while RaycastTop returns the topmost graphic component
        // itself, here the Text.
        Assert.Same(s.Label, s.Rig.Ui.RaycastTop(s.Rig.Screen(640, 360)));
    }

    [Fact]
    public void Later_siblings_are_on_top()
    {
        using var rig = new UiRig();
        rig.ImageAt("first", Vector2.Zero, new(100, 100));
        rig.ImageAt("second", new(20, 0), new(100, 100));
        var results = new List<GameObject>();
        // The squares span x 590..690 and 610..710, so 650 lies in both and only the sibling order
        // can decide.
        rig.Ui.Raycast(rig.Screen(650, 360), results);
        Assert.Equal(["second", "first"], results.Select(g => g.name));
    }

    [Fact]
    public void Sorting_order_decides_which_canvas_is_on_top_and_can_change()
    {
        using var s = new Scene();
        s.Rig.Place("big", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, s.Overlay.transform).AddComponent<Image>();
        Assert.Equal(["big", "label", "button", "panel"], s.Hits(640, 360));
        // The full-screen image drops below the rig's whole canvas, not just below one object: the
        // canvas order outranks the order within a canvas. The second raycast must see the new
        // order without a frame in between.
        s.Overlay.sortingOrder = -1;
        Assert.Equal(["label", "button", "panel", "big"], s.Hits(640, 360));
    }

    public enum Change { LabelNotTarget, ButtonInactive, ButtonImageDisabled, PanelGroupPassesTouches, OverlayDisabled, PanelInactive, LabelDestroyed }

    [Theory]
    [InlineData(Change.LabelNotTarget, new[] { "button", "panel" })]
    [InlineData(Change.ButtonInactive, new[] { "panel" })]
    [InlineData(Change.ButtonImageDisabled, new[] { "label", "panel" })]
    [InlineData(Change.PanelGroupPassesTouches, new string[0])]
    [InlineData(Change.PanelInactive, new string[0])]
    [InlineData(Change.LabelDestroyed, new[] { "button", "panel" })]
    public void Skipped_are_inactive_objects_disabled_graphics_and_non_targets(Change change, string[] expected)
    {
        using var s = new Scene();
        // A change may reach further than the object it is made on. Deactivating the button also
        // removes its child label, and the group on the panel silences everything under it, but
        // disabling only the button's image leaves the label hittable.
        switch (change)
        {
            case Change.LabelNotTarget: s.Label.raycastTarget = false; break;
            case Change.ButtonInactive: s.Button.gameObject.SetActive(false); break;
            case Change.ButtonImageDisabled: s.Button.GetComponent<Image>()!.enabled = false; break;
            case Change.PanelGroupPassesTouches: s.Panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Change.PanelInactive: s.Panel.gameObject.SetActive(false); break;
            // The frame gives the engine the chance to carry out the destruction before the
            // raycast; the other changes have to work at once.
            case Change.LabelDestroyed: Object.Destroy(s.Label.gameObject); s.Rig.Frame(); break;
        }
        Assert.Equal(expected, s.Hits(640, 360));
        // The yes-or-no query must agree with the list: true as soon as one object is hit, false
        // for an empty list.
        Assert.Equal(expected.Length > 0, s.Rig.Ui.IsPointerOverUI(s.Rig.Screen(640, 360)));
    }

    [Fact]
    public void A_disabled_canvas_is_not_hit()
    {
        using var s = new Scene();
        s.Overlay.enabled = false;
        Assert.Equal(["panel"], s.Hits(50, 50));
        // Now the component is enabled again and only its object is inactive, so each cause is
        // tested on its own.
        s.Overlay.gameObject.SetActive(false);
        s.Overlay.enabled = true;
        Assert.Equal(["panel"], s.Hits(50, 50));
    }

    [Fact]
    public void A_destroyed_canvas_leaves_the_system()
    {
        using var s = new Scene();
        Object.Destroy(s.Overlay.gameObject);
        // The canvas has to be gone from the system's list once this frame has run, or later
        // raycasts would still visit a dead object.
        s.Rig.Frame();
        Assert.DoesNotContain(s.Overlay, s.Rig.Ui.Canvases);
        Assert.Equal(["panel"], s.Hits(50, 50));
    }

    [Fact]
    public void The_event_system_answers_whether_touches_and_the_pointer_are_on_the_ui()
    {
        using var rig = new UiRig();
        rig.ButtonAt("pause", new(0, 300), new(100, 60));
        var es = EventSystem.current;
        // Without an id the question is about the pointer, and no input has been sent yet.
        Assert.False(es.IsPointerOverGameObject());

        // Finger 3 goes down on the button, finger 4 on the open road.
        rig.Frame(InputEvent.TouchDown(0, 3, 640, 50), InputEvent.TouchDown(0, 4, 640, 500));
        Assert.True(es.IsPointerOverGameObject(3));
        Assert.False(es.IsPointerOverGameObject(4));
        Assert.True(es.IsTouchStartedOverUI(3));
        Assert.False(es.IsTouchStartedOverUI(4));
        Assert.False(es.IsPointerOverGameObject(9));

        // Sliding off the button: no longer over it, but the touch still belongs to the UI.
        rig.Move(640, 400, 3);
        Assert.False(es.IsPointerOverGameObject(3));
        Assert.True(es.IsTouchStartedOverUI(3));
        // This query takes a point and does not depend on a finger: (640, 40) is on the button
        // although finger 3 has left it.
        Assert.True(es.IsPointerOverUI(rig.Screen(640, 40)));
    }

    [Fact]
    public void A_rect_mask_keeps_its_hidden_children_from_touches_and_clips_their_drawing()
    {
        using var rig = new UiRig();
        // A 200x100 list window in the middle; its row sticks out 100 units to the right of it.
        var list = rig.Centred("list", Vector2.Zero, new(200, 100));
        list.AddComponent<RectMask2D>();
        rig.ImageAt("row", new(100, 0), new(200, 50), list.transform);
        var results = new List<GameObject>();
        // The mask spans x 540..740 and the row 640..840, so 700 is inside both, while 800 is on
        // the row but outside the mask.
        rig.Ui.Raycast(rig.Screen(700, 360), results);
        Assert.Equal(["row"], results.Select(g => g.name));
        results.Clear();
        rig.Ui.Raycast(rig.Screen(800, 360), results);
        Assert.Empty(results);

        var canvas = new ClipRecorder();
        rig.Ui.Draw(canvas);
        // The clip must enclose the row's drawing and be popped afterwards, or it would also cut
        // whatever is drawn next. The list has no image of its own, hence a single draw.
        Assert.Equal(["push (x:540, y:310, width:200, height:100)", "draw", "pop"], canvas.Log);
    }

    /// <summary>
    /// Logs only filled rectangles and clip changes, in call order, which is enough because the row
    /// is an untextured image. Its size matches the default rig, so canvas units and logged pixels
    /// agree.
    /// </summary>
    sealed class ClipRecorder : I2DCanvas
    {
        public readonly List<string> Log = new();
        readonly RecordingCanvas fonts = new();
        public int Width => 1280;
        public int Height => 720;
        public void DrawRect(Rect rect, Color color, float cornerRadius = 0) => Log.Add("draw");
        public void DrawRectOutline(Rect rect, Color color, float thickness = 1, float cornerRadius = 0) { }
        public void DrawTexture(Texture? texture, Rect rect, Color tint) { }
        public void DrawTexture(Texture? texture, Rect rect, Color tint, Rect uv) { }
        public void DrawTextureRotated(Texture? texture, Rect rect, Color tint, Rect uv, Vector2 pivot, float angleDegrees) { }
        public void DrawTextureRadial(Texture? texture, Rect rect, Color tint, float fillAmount, float startAngleDegrees = 90, bool clockwise = true) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawText(Font? font, string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(Font? font, string text, float size) => default;
        /// <summary>
        /// Hands font loading to a RecordingCanvas, because the interface must return a Font and
        /// this recorder has none of its own.
        /// </summary>
        public Font LoadFont(string path, int size) => fonts.LoadFont(path, size);
        public void PushClip(Rect rect) => Log.Add("push " + rect);
        public void PopClip() => Log.Add("pop");
    }
}
