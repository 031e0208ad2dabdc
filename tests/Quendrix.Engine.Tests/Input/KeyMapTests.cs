namespace Quendrix.Engine.Tests.Input;

/// <summary>Bound keys: a pressed key counts as the key it is bound to, the old key as nothing; the raw press is still seen.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void A_bound_key_counts_as_its_control_and_the_old_key_does_nothing()
    {
        var input = new InputState();
        input.MapKey(Key.P, Key.J);
        input.MapKey(Key.J, Key.None);

        input.BeginFrame(new[] { InputEvent.KeyDown(0, Key.P) }, 1f / 60f);
        Assert.True(input.GetKeyDown(Key.J));
        Assert.True(input.GetKey(Key.J));
        Assert.False(input.GetKeyDown(Key.P));
        Assert.True(input.GetRawKeyDown(Key.P));
        input.BeginFrame(new[] { InputEvent.KeyUp(1, Key.P), InputEvent.KeyDown(1, Key.J) }, 1f / 60f);
        Assert.True(input.GetKeyUp(Key.J));
        Assert.False(input.GetKey(Key.J), "the old key still holds its control");
        Assert.True(input.GetRawKeyDown(Key.J));

        input.ResetKeyMap();
        input.BeginFrame(new[] { InputEvent.KeyDown(2, Key.P) }, 1f / 60f);
        Assert.True(input.GetKeyDown(Key.P));
        Assert.False(input.GetKey(Key.J));
    }

    [Fact]
    public void A_gamepad_button_keeps_its_control_when_the_keyboard_key_it_shares_is_bound_away()
    {
        var input = new InputState();
        input.MapKey(Key.P, Key.J);
        input.MapKey(Key.J, Key.None);

        // The pad's punch button arrives as J: it still punches, the keyboard's J does not.
        input.BeginFrame(new[] { InputEvent.PadDown(0, Key.J) }, 1f / 60f);
        Assert.True(input.GetKeyDown(Key.J), "the pad's button lost its control to the rebinding");
        input.BeginFrame(new[] { InputEvent.PadUp(1, Key.J) }, 1f / 60f);
        Assert.True(input.GetKeyUp(Key.J));
        Assert.False(input.GetKey(Key.J));
        input.BeginFrame(new[] { InputEvent.KeyDown(2, Key.J) }, 1f / 60f);
        Assert.False(input.GetKey(Key.J));
    }

    [Fact]
    public void A_gamepad_button_counts_as_what_it_is_bound_to_and_the_pads_menu_keys_stay_themselves()
    {
        var input = new InputState();
        input.MapKey(Key.PadSelect, Key.J);
        input.MapKey(Key.Enter, Key.None);

        input.BeginFrame(new[] { InputEvent.PadDown(0, Key.PadSelect), InputEvent.PadDown(0, Key.Enter) }, 1f / 60f);
        Assert.True(input.GetKeyDown(Key.J));
        Assert.False(input.GetKey(Key.PadSelect));
        Assert.True(input.GetRawKeyDown(Key.PadSelect));
        // The pad's bottom button is Enter whatever the keyboard's Enter is bound to.
        Assert.True(input.GetKeyDown(Key.Enter));
        input.BeginFrame(new[] { InputEvent.PadUp(1, Key.PadSelect) }, 1f / 60f);
        Assert.True(input.GetKeyUp(Key.J));

        // Unbound, a button is only itself.
        input.ResetKeyMap();
        input.BeginFrame(new[] { InputEvent.PadDown(2, Key.PadSelect) }, 1f / 60f);
        Assert.True(input.GetKeyDown(Key.PadSelect));
    }
}
