using Raylib_cs;

namespace Quendrix.Engine.Tests.Rendering;

/// <summary>The window-side pieces that must be safe, or right, without any window.</summary>
public class DesktopSeamTests
{
    [Fact]
    public void Every_keyboard_key_maps_to_its_own_raylib_key()
    {
        // The wheel's notches and the gamepad's buttons are not read from the keyboard.
        var keys = Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.WheelUp or Key.WheelDown) && !k.IsPadButton()).ToArray();
        var mapped = keys.Select(RaylibInput.ToRaylib).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.A, RaylibInput.ToRaylib(Key.A));
        Assert.Equal(KeyboardKey.Z, RaylibInput.ToRaylib(Key.Z));
        Assert.Equal(KeyboardKey.Nine, RaylibInput.ToRaylib(Key.Num9));
        Assert.Equal(KeyboardKey.F12, RaylibInput.ToRaylib(Key.F12));
    }

    [Fact]
    public void Without_a_display_a_window_refuses_to_open_instead_of_ending_the_process()
    {
        // Environment variables belong to the whole process, so both values are kept and put back
        // in the finally block, even when an assertion fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.False(Window.DisplayAvailable);
            var e = Assert.Throws<InvalidOperationException>(() => new Window("no", 320, 240));
            Assert.Contains("no display", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void The_renderer_refuses_to_start_without_a_window()
    {
        // Reading raylib's "window ready" flag makes no GL call, so this is safe headless.
        if (Window.IsOpen) return; // some other test run opened one: nothing to check here
        Assert.Throws<InvalidOperationException>(() => new RaylibRenderer());
    }

    [Fact]
    public void Input_polling_without_a_window_yields_nothing()
    {
        if (Window.IsOpen) return;
        using var rt = new Runtime();
        // The list starts with an old event, so an empty result shows that Poll clears what the
        // caller passed in, not just that it adds nothing.
        var events = new List<InputEvent> { InputEvent.KeyDown(0, Key.A) };
        new RaylibInput().Poll(rt, events);
        Assert.Empty(events);
    }
}
