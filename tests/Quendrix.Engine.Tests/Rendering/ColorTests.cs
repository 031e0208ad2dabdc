/*
 * Pins down how float colours turn into bytes and how colours blend and multiply, using exact
 * expected values.
 */
namespace Quendrix.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-3f, 0)]
    [InlineData(7f, 255)]
    public void Float_channels_round_and_clamp_into_bytes(float value, byte expected)
    {
        // The implicit conversion is what gets tested: 0.5 × 255 = 127.5 must round up to 128, not
        // truncate to 127.
        Color32 c = new Color(value, value, value, value);
        Assert.Equal(expected, c.r);
        Assert.Equal(expected, c.a);
    }

    [Fact]
    public void Lerp_clamps_t_and_multiply_is_per_channel()
    {
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), Color.red * new Color(0.5f, 1f, 1f));
        Assert.Equal(new Color32(255, 255, 255, 255), Color32.Multiply(Color32.White, Color32.White));
        // Per channel: 255 × 128 / 255 = 128, while 10 × 0 and 0 × 200 give 0. Alpha stays 255
        // because the three-argument constructor makes opaque colours.
        Assert.Equal(new Color32(128, 0, 0, 255), Color32.Multiply(new Color32(255, 10, 0), new Color32(128, 0, 200)));
    }
}
