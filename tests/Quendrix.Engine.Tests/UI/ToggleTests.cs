/*
 * Drives one toggle by tap, code and Space key, and checks its state, the drawing of its check
 * mark and the changes its listener hears. The toggle starts on, so the first tap turns it off.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_hides_its_check_mark_when_off()
    {
        using var rig = new UiRig();
        var go = rig.Centred("sound", Vector2.Zero, new(60, 60));
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var check = rig.ImageAt("check", Vector2.Zero, new(40, 40), go.transform);
        check.color = Color.green;
        check.raycastTarget = false;
        toggle.graphic = check;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);

        rig.Tap(640, 360);
        Assert.False(toggle.isOn);
        var canvas = new RecordingCanvas();
        rig.Ui.Draw(canvas);
        Assert.Single(canvas.Calls); // the box only: the check mark is hidden

        toggle.isOn = true;
        canvas.Clear();
        rig.Ui.Draw(canvas);
        // Index 0 is the box; the check mark, its child, is drawn after it.
        Assert.Equal(Color.green, canvas.Calls[1].Color);
        toggle.isOn = false;

        toggle.Select();
        rig.Press(Key.Space);
        Assert.True(toggle.isOn);
        toggle.SetIsOnWithoutNotify(false);
        // Tap, two assignments and Space are heard in that order; the silent set is missing.
        Assert.Equal([false, true, false, true], heard);
    }
}
