/*
 * Checks that NumberText.Of puts the suffix straight after the number, adding no space of its own,
 * and reuses strings for small numbers.
 */
namespace Quendrix.Game.Tests.Core;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(310, " m", "310 m")]
    [InlineData(-3, " m", "-3 m")]
    [InlineData(0, "X", "0X")]
    [InlineData(300, "Km/h", "300Km/h")]
    [InlineData(99999, " m", "99999 m")]
    public void Numbers_read_as_they_should_and_a_kept_one_is_the_same_text_each_time(int n, string suffix, string text)
    {
        Assert.Equal(text, NumberText.Of(n, suffix));
        // Same instance, not just equal text, is required from -4095 to 4095; 99999 is checked for
        // its text alone.
        if (n is > -4096 and < 4096) Assert.Same(NumberText.Of(n, suffix), NumberText.Of(n, suffix));
    }
}
