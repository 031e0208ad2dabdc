/*
 * Checks textures as plain pixel arrays in memory, along with the TexturePainter routines that
 * fill them. Pixels are four bytes each, stored row by row from the top left. Painter tests sample
 * a few pixels on either side of an edge instead of comparing whole images.
 */
namespace Quendrix.Engine.Tests.Rendering;

public class TextureTests
{
    static readonly Color32 A = new(255, 0, 0), B = new(0, 0, 255);

    [Fact]
    public void FromPixels_copies_the_bytes_and_rejects_a_wrong_length()
    {
        var bytes = new byte[2 * 2 * 4];
        // Byte 4 is the red channel of the second pixel, (1, 0). Changing it after the call shows
        // whether the texture kept its own copy.
        bytes[4] = 9;
        var t = Texture.FromPixels(2, 2, bytes);
        bytes[4] = 1;
        Assert.Equal(9, t.GetPixel(1, 0).r);
        var e = Assert.Throws<ArgumentException>(() => Texture.FromPixels(2, 2, new byte[15]));
        Assert.Contains("expected 16 bytes", e.Message);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    public void Pixels_outside_the_image_are_refused(int x, int y)
    {
        // Valid coordinates run from 0 to 3, so the data tries one step below and one step past
        // the end on each side that matters.
        var t = new Texture(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(x, y, A));
    }

    [Fact]
    public void Checker_and_stripes_start_with_the_first_colour_at_the_top_left()
    {
        var c = TexturePainter.Checker(8, 8, 2, A, B);
        Assert.Equal(A, c.GetPixel(0, 0));
        Assert.Equal(B, c.GetPixel(2, 0));
        Assert.Equal(B, c.GetPixel(0, 2));
        // Pixel (3, 3) lies in cell (1, 1) of 2-pixel cells; both indices are odd, so the colour
        // is the first one again.
        Assert.Equal(A, c.GetPixel(3, 3));
        var s = TexturePainter.Stripes(4, 8, 3, A, B);
        // Stripes are horizontal and 3 rows high: row 2 ends the first and row 3 begins the
        // second.
        Assert.Equal(A, s.GetPixel(3, 2));
        Assert.Equal(B, s.GetPixel(0, 3));
    }

    [Fact]
    public void Gradients_hit_their_end_colours_exactly()
    {
        var g = TexturePainter.LinearGradient(4, 16, Color.white, Color.black);
        Assert.Equal(new Color32(255, 255, 255), g.GetPixel(2, 0));
        // Row 15 is the last of 16, so the ramp must be spread over 15 steps to reach pure black
        // here.
        Assert.Equal(new Color32(0, 0, 0), g.GetPixel(2, 15));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_stays_between_its_colours()
    {
        var a = TexturePainter.Noise(32, 32, 8, Color.black, Color.white, 3);
        var b = TexturePainter.Noise(32, 32, 8, Color.black, Color.white, 3);
        var c = TexturePainter.Noise(32, 32, 8, Color.black, Color.white, 4);
        Assert.Equal(a.pixels, b.pixels);
        Assert.NotEqual(a.pixels, c.pixels);
        // Looks at the red bytes only, every fourth one, so the constant alpha does not count as
        // variation.
        Assert.True(a.pixels.Where((_, i) => i % 4 == 0).Distinct().Count() > 20, "noise should vary");
    }

    [Fact]
    public void Apply_bumps_the_version_the_renderer_watches()
    {
        var t = new Texture(1, 1);
        int v = t.Version;
        t.SetPixel(0, 0, A);
        // Writing a pixel leaves Version alone, so many edits can be grouped under one Apply.
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.NotEqual(v, t.Version);
    }

    [Fact]
    public void FillCircle_covers_its_centre_and_leaves_the_corners()
    {
        var t = new Texture(16, 16);
        TexturePainter.FillCircle(t, 8, 8, 5, A);
        Assert.Equal(A, t.GetPixel(8, 8));
        // The corner is about 11.3 pixels from the centre, well beyond the radius of 5, and keeps
        // the alpha of 0 a new texture starts with.
        Assert.Equal(0, t.GetPixel(0, 0).a);
    }
}
