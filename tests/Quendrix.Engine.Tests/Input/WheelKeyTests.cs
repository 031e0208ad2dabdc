namespace Quendrix.Engine.Tests.Input;

/// <summary>The mouse wheel's notches, which the window reports as a key pressed and let go in one frame.</summary>
public sealed class WheelKeyTests
{
    [Theory]
    [InlineData(Key.WheelUp)]
    [InlineData(Key.WheelDown)]
    public void A_notch_is_seen_pressed_for_its_frame_and_never_held(Key notch)
    {
        var input = new InputState();
        input.BeginFrame(new[] { InputEvent.KeyDown(0, notch), InputEvent.KeyUp(0, notch) }, 1f / 60f);
        Assert.True(input.GetKeyDown(notch));
        Assert.False(input.GetKey(notch));
        input.BeginFrame(ReadOnlySpan<InputEvent>.Empty, 1f / 60f);
        Assert.False(input.GetKeyDown(notch));
    }
}
