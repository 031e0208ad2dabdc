namespace Quendrix.Engine;

/// <summary>
/// An RGBA image made by our own code, kept on the CPU. Row 0 is the top of the image. Change pixels, then call
/// <see cref="Apply"/> so the renderer uploads the new version.
/// </summary>
public sealed class Texture
{
    static Texture? white;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size must be positive, got {width}x{height}");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; } = "";
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top; length width × height × 4.</summary>
    public byte[] pixels { get; }

    public TextureFilterMode filterMode { get; set; } = TextureFilterMode.Trilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Build smaller copies for distant sampling (trilinear filtering uses them).</summary>
    public bool mipmaps { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>A shared 1×1 white texture (what an untextured material samples).</summary>
    public static Texture White => white ??= Solid(1, 1, new Color32(255, 255, 255, 255), "white");

    /// <summary>Copies <paramref name="rgba"/> (width × height × 4 bytes, top row first) into a new texture.</summary>
    public static Texture FromPixels(int width, int height, byte[] rgba)
    {
        var t = new Texture(width, height);
        if (rgba.Length != t.pixels.Length)
            throw new ArgumentException($"expected {t.pixels.Length} bytes for {width}x{height} RGBA, got {rgba.Length}", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, t.pixels, 0, rgba.Length);
        return t;
    }

    public static Texture Solid(int width, int height, Color32 color, string name = "")
    {
        var t = new Texture(width, height) { name = name };
        TexturePainter.Fill(t, color);
        return t;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = Index(x, y);
        pixels[i] = c.r;
        pixels[i + 1] = c.g;
        pixels[i + 2] = c.b;
        pixels[i + 3] = c.a;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}x{height}");
        return (y * width + x) * 4;
    }

    /// <summary>Marks the pixels changed, so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    public override string ToString() => (name.Length > 0 ? name : "texture") + $" {width}x{height}";
}
