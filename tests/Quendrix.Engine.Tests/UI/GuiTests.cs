/*
 * Drives the immediate-mode GUI through a behaviour whose OnGUI draws one button and notes the
 * frame of each click. UiRig supplies the input: its Down, Move, Up, Tap and Frame calls run
 * frames, and each frame runs OnGUI. Drawing tests put a RecordingCanvas into Canvas2D.Current
 * before the frame they inspect and then read the recorded calls. That property is static, so they
 * set it back to null in a finally block, or a failed assert would leave the canvas in place for
 * later tests.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class GuiTests
{
    sealed class GuiProbe : Behaviour
    {
        public Rect ButtonRect = new(100, 100, 200, 80);
        public readonly List<int> ClickFrames = new();
        public bool Disable;
        /// <summary>
        /// Runs ahead of the button, so a colour or matrix set here also applies to the button
        /// drawn after it.
        /// </summary>
        public Action? Extra;

        protected internal override void OnGUI()
        {
            Extra?.Invoke();
            // Has to come before the button call, because GUI.Button sees the enabled state as it
            // stands when it is called.
            if (Disable) GUI.enabled = false;
            if (GUI.Button(ButtonRect, "GO")) ClickFrames.Add(Time.frameCount);
        }
    }

    public enum Script { DownUpInside, DownInsideUpOutside, DownOutsideUpInside, TapInOneFrame, Disabled }

    [Theory]
    [InlineData(Script.DownUpInside, 1)]
    [InlineData(Script.DownInsideUpOutside, 0)]
    [InlineData(Script.DownOutsideUpInside, 0)]
    [InlineData(Script.TapInOneFrame, 1)]
    [InlineData(Script.Disabled, 0)]
    public void A_gui_button_clicks_headless_on_release_inside_after_a_press_inside(Script script, int expected)
    {
        using var rig = new UiRig();
        var probe = new GameObject("gui").AddComponent<GuiProbe>();
        // Gives the button one pass through OnGUI before any pointer event arrives.
        rig.Frame();
        switch (script)
        {
            // The button spans x 100..300 and y 100..180, so (150,120) and (280,170) are both
            // inside and (500,500) is outside. The move between them shows that a drag within the
            // button keeps the click.
            case Script.DownUpInside: rig.Down(150, 120); rig.Move(280, 170); rig.Up(280, 170); break;
            case Script.DownInsideUpOutside: rig.Down(150, 120); rig.Up(500, 500); break;
            case Script.DownOutsideUpInside: rig.Down(500, 500); rig.Move(150, 120); rig.Up(150, 120); break;
            // Press and release arrive in the same frame, so a button that only looked at whether
            // the pointer is down now would miss the tap.
            case Script.TapInOneFrame: rig.Frame(InputEvent.TouchDown(0, 0, 150, 120), InputEvent.TouchUp(0, 0, 150, 120)); break;
            case Script.Disabled: probe.Disable = true; rig.Tap(150, 120); break;
        }
        // Two idle frames let a late click arrive and would expose a repeated one, since the count
        // must match exactly.
        rig.Frame();
        rig.Frame();
        Assert.Equal(expected, probe.ClickFrames.Count);
    }

    [Fact]
    public void The_click_is_reported_on_the_frame_of_the_release_only()
    {
        using var rig = new UiRig();
        var probe = new GameObject("gui").AddComponent<GuiProbe>();
        rig.Frame();
        rig.Down(150, 120);
        // Between frames the clock already holds the number that the next OnGUI will see, so it is
        // read after the press and before Up runs the release frame.
        int releaseFrame = rig.Runtime.Clock.FrameCount;
        rig.Up(150, 120);
        rig.Frame();
        Assert.Equal([releaseFrame], probe.ClickFrames);
    }

    [Fact]
    public void Gui_draws_through_the_current_2d_canvas_with_its_colour_reset_each_frame()
    {
        using var rig = new UiRig();
        var canvas = new RecordingCanvas();
        var probe = new GameObject("gui").AddComponent<GuiProbe>();
        probe.Extra = () =>
        {
            GUI.Label(new Rect(10, 20, 300, 40), "Best 42");
            GUI.color = Color.red;
            // A 4x2 texture fitted into 100x100 scales by 25 to 100x50, which leaves 25 pixels
            // above and below. That gives the expected y of 25.
            GUI.DrawTexture(new Rect(0, 0, 100, 100), new Texture(4, 2), ScaleMode.ScaleToFit);
        };
        Canvas2D.Current = canvas;
        try
        {
            rig.Frame();
            var text = canvas.Of(RecordingCanvas.Kind.Text);
            // Draw order is call order: the label from Extra first, then the button's caption.
            Assert.Equal(["Best 42", "GO"], text.Select(t => t.Text));
            Assert.Equal(new Vector2(10, 20), text[0].Rect.position);
            Assert.Equal(Color.white, text[0].Color);
            // The button after the colour change is tinted red, its text too.
            Assert.Equal(Color.red, text[1].Color);
            var tex = Assert.Single(canvas.Of(RecordingCanvas.Kind.Texture));
            RectTransformLayoutTests.AssertRect(new Rect(0, 25, 100, 50), tex.Rect);

            canvas.Clear();
            // The label is drawn before Extra sets red, so it can only be white here if the tint
            // of the previous frame was dropped.
            rig.Frame();
            Assert.Equal(Color.white, canvas.Of(RecordingCanvas.Kind.Text)[0].Color);
        }
        finally
        {
            Canvas2D.Current = null!;
        }
    }

    [Fact]
    public void A_held_gui_button_draws_its_active_look()
    {
        using var rig = new UiRig();
        var canvas = new RecordingCanvas();
        new GameObject("gui").AddComponent<GuiProbe>();
        Canvas2D.Current = canvas;
        try
        {
            rig.Frame();
            // Single also checks that the button draws exactly one background rectangle.
            Color normal = canvas.Of(RecordingCanvas.Kind.Rect).Single().Color;
            canvas.Clear();
            // Down runs the frame itself, so the held look is already recorded on the next line.
            rig.Down(150, 120);
            Color held = canvas.Of(RecordingCanvas.Kind.Rect).Single().Color;
            Assert.Equal(GUI.skin.button.normal.fillColor, normal);
            Assert.Equal(GUI.skin.button.active.fillColor, held);
        }
        finally
        {
            Canvas2D.Current = null!;
        }
    }

    [Theory]
    [InlineData(200f, 100f, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(100f, 200f, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(100f, 100f, 0f, 0f, 1f, 1f)]
    public void Scale_and_crop_keeps_the_middle_of_the_texture(float texW, float texH, float ux, float uy, float uw, float uh)
    {
        // For a 200x100 texture on a square, only 100/200 = 0.5 of the width is visible, and it
        // starts at (1 - 0.5) / 2 = 0.25. The other axis stays whole.
        var uv = GUI.CropUv(new Rect(0, 0, 100, 100), new Vector2(texW, texH));
        RectTransformLayoutTests.AssertRect(new Rect(ux, uy, uw, uh), uv);
    }

    [Fact]
    public void The_gui_matrix_scales_drawing_and_hit_tests_and_resets_each_frame()
    {
        using var rig = new UiRig(1920, 1080);
        var canvas = new RecordingCanvas();
        var probe = new GameObject("gui").AddComponent<GuiProbe>();
        // GUI written for 1280x720, shown on 1920x1080: the button at (100,100,200,80) covers (150,150,300,120).
        probe.Extra = () => GUI.matrix = Matrix4x4.CreateScale(1.5f, 1.5f, 1f);
        Canvas2D.Current = canvas;
        try
        {
            rig.Frame();
            var back = canvas.Of(RecordingCanvas.Kind.Rect).Single();
            RectTransformLayoutTests.AssertRect(new Rect(150, 150, 300, 120), back.Rect);
            Assert.Equal(GUI.skin.button.cornerRadius * 1.5f, back.Radius, 4);
            var caption = canvas.Of(RecordingCanvas.Kind.Text).Single();
            // The caption's recorded size is the font size times the font's height per em, and
            // then times the matrix scale, like the corner radius above.
            Assert.Equal(GUIStyle.DefaultFontSize * UiFonts.MetricsOf(UiFonts.Regular).HeightPerEm * 1.5f, caption.Size, 3);

            // (420, 250) is inside the scaled button only; (120, 120) inside the unscaled rect only.
            rig.Tap(420, 250);
            rig.Tap(120, 120);
            Assert.Single(probe.ClickFrames);
            // A frame whose GUI sets no matrix draws unscaled again.
            probe.Extra = null;
            rig.Frame();
            Assert.True(GUI.matrix.IsIdentity, "the matrix of the last frame was kept");
        }
        finally
        {
            Canvas2D.Current = null!;
        }
    }

    [Fact]
    public void An_image_button_draws_its_picture_in_shape_inside_the_padding()
    {
        using var rig = new UiRig();
        var canvas = new RecordingCanvas();
        var tex = new Texture(40, 20);
        var probe = new GameObject("gui").AddComponent<GuiProbe>();
        // Padding of 4 on each side leaves 100x100 of the 108 square. The 40x20 picture grows by
        // 2.5 to 100x50 and is centred at y 4 + 25 = 29. The probe's own button has only text, so
        // a single texture call is expected.
        probe.Extra = () => GUI.Button(new Rect(0, 0, 108, 108), tex);
        Canvas2D.Current = canvas;
        try
        {
            rig.Frame();
            var pic = canvas.Of(RecordingCanvas.Kind.Texture).Single();
            Assert.Same(tex, pic.Texture);
            RectTransformLayoutTests.AssertRect(new Rect(4, 29, 100, 50), pic.Rect);
        }
        finally
        {
            Canvas2D.Current = null!;
        }
    }
}
