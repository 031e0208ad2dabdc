using System.Numerics;

namespace Quendrix.Engine;

/// <summary>A region of a texture for images: <see cref="rect"/> is in texture pixels from the texture's top-left.</summary>
public sealed class Sprite
{
    Sprite(Texture texture, Rect rect)
    {
        this.texture = texture;
        this.rect = rect;
    }

    public Texture texture { get; }
    public Rect rect { get; }
    public string name { get; set; } = "";

    public Vector2 size => rect.size;

    /// <summary>The region as 0..1 texture coordinates from the top-left, as the 2D canvas takes them.</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    /// <summary>True when the sprite is the whole texture (radial fills need that).</summary>
    public bool isWholeTexture => rect.x == 0f && rect.y == 0f && rect.width == texture.width && rect.height == texture.height;

    public static Sprite Create(Texture texture) => new(texture, new Rect(0f, 0f, texture.width, texture.height)) { name = texture.name };

    public static Sprite Create(Texture texture, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0f || rect.height <= 0f || rect.x < 0f || rect.y < 0f || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"sprite region must lie inside the {texture.width}x{texture.height} texture");
        return new Sprite(texture, rect) { name = texture.name };
    }

    public override string ToString() => (name.Length > 0 ? name : "sprite") + " " + rect;
}
