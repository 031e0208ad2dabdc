/*
 * Checks that a HUD whose content stays the same allocates no more managed memory than frames
 * without any UI. The empty-frame cost is measured first, before any UI object exists; then the
 * HUD is built, warmed up and run for the same 600 frames with touches and text assignments, and
 * the two byte counts must be equal.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class UiAllocationTests
{
    /// <summary>
    /// Adds an immediate-mode label and button, so the cost of OnGUI is part of the measurement.
    /// Its texts are constants and create no strings themselves.
    /// </summary>
    sealed class HudGui : Behaviour
    {
        public int Clicks;

        protected internal override void OnGUI()
        {
            GUI.Label(new Rect(20, 20, 400, 40), "Distance to the finish line is not shown here");
            if (GUI.Button(new Rect(1100, 20, 160, 60), "PAUSE")) Clicks++;
        }
    }

    [Fact]
    public void A_static_hud_allocates_nothing_per_frame()
    {
        using var rig = new UiRig();
        var canvas = new RecordingCanvas();
        // What a frame costs with no UI at all: the HUD must add nothing to it.
        for (int i = 0; i < 40; i++) rig.Runtime.Frame();
        long emptyFrames = Allocations.Fewest(() => { for (int i = 0; i < 600; i++) rig.Runtime.Frame(); });

        var panel = rig.ImageAt("panel", new(0, 300), new(600, 100));
        panel.cornerRadius = 12f;
        var ring = rig.ImageAt("ring", new(-500, -250), new(120, 120));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillAmount = 0.6f;
        var speed = rig.Centred("speed", new(-100, 0), new(300, 80), panel.transform).AddComponent<Text>();
        speed.fontSize = 40;
        speed.alignment = TextAnchor.MiddleCenter;
        speed.text = "SPEED";
        var lap = rig.Centred("lap", new(150, 0), new(150, 80), panel.transform).AddComponent<Text>();
        lap.text = "Lap 1 of 3, keep to the left of the slow cars";
        lap.resizeTextForBestFit = true;
        var nitro = rig.ButtonAt("nitro", new(500, -250), new(160, 160));
        int nitroClicks = 0;
        nitro.onClick.AddListener(() => nitroClicks++);
        rig.Centred("label", Vector2.Zero, new(140, 40), nitro.transform).AddComponent<Text>().text = "NITRO";
        var gui = new GameObject("gui").AddComponent<HudGui>();

        // The same words as other string instances, alternating, as a game that rebuilds its strings sets them.
        string[] speedCopies = [new("SPEED".ToCharArray()), new("SPEED".ToCharArray())];
        string[] lapCopies = [new(lap.text.ToCharArray()), new(lap.text.ToCharArray())];
        // Finger taps on the nitro button and drags on the road, as in play.
        var down = new[] { InputEvent.TouchDown(0, 0, 1140, 610) };
        var up = new[] { InputEvent.TouchUp(0, 0, 1140, 610) };
        var steer = new[] { InputEvent.TouchDown(0, 1, 300, 400), InputEvent.TouchMove(0, 1, 320, 400) };
        var lift = new[] { InputEvent.TouchUp(0, 1, 320, 400) };

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Alternating gives the label a different instance from the frame before, so a
                // check by reference alone could not skip the work.
                speed.text = speedCopies[i & 1];
                lap.text = lapCopies[i & 1];
                ReadOnlySpan<InputEvent> events = (i % 20) switch { 0 => down, 1 => up, 5 => steer, 9 => lift, _ => default };
                rig.Runtime.Frame(events);
                canvas.Clear();
                rig.Ui.Draw(canvas);
            }
        }

        Canvas2D.Current = canvas;
        try
        {
            // Lets one-time costs, such as filling caches and growing lists, happen before the
            // measurement.
            Run(40);
            long allocated = Allocations.Fewest(() => Run(600), tries: 1);
            // A single run settles the usual case; only a mismatch pays for repeated runs, whose
            // lowest count filters out stray allocations.
            if (allocated != emptyFrames) allocated = Allocations.Fewest(() => Run(600));
            Assert.True(allocated == emptyFrames, $"600 HUD frames allocated {allocated} bytes, 600 empty frames {emptyFrames}");
            // Two taps in the first 40 frames, thirty in every 600 measured.
            Assert.True(nitroClicks > 2 && (nitroClicks - 2) % 30 == 0, $"{nitroClicks} clicks");
            Assert.True(canvas.Calls.Count >= 6, $"only {canvas.Calls.Count} draw calls: the HUD did not draw");
            _ = gui;
        }
        finally
        {
            // Canvas2D.Current is static, so it must not keep pointing at this test's canvas after
            // a failure.
            Canvas2D.Current = null!;
        }
    }
}
