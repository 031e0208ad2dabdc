using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// How a surface looks: a colour multiplied with the vertex colours and an optional texture, lit by the scene's
/// light unless unlit, opaque unless transparent (then drawn after opaque things, far to near, blended by alpha).
/// Share one material between many renderers; the renderer reads it every frame, so changes show at once.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color) => this.color = color;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        unlit = source.unlit;
        sky = source.sky;
        transparent = source.transparent;
        doubleSided = source.doubleSided;
        smoothEdges = source.smoothEdges;
    }

    public string name { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }

    /// <summary>Texture repeats across the surface (uv × scale + offset).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Full colour regardless of light (signs, lamps, sky things).</summary>
    public bool unlit { get; set; }

    /// <summary>Unlit and untouched by fog: the sky and what hangs in it, already painted in the haze's colours.</summary>
    public bool sky { get; set; }

    public bool transparent { get; set; }

    /// <summary>Draw back faces too (thin things: flags, leaves, single planes seen from below).</summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// Edges smoothed by the window's multisampling (on by default). Off for a surface whose own edges never show,
    /// such as a backdrop behind everything that only fills what the rest left: a software rasterizer spends a large
    /// share of a frame on multisampled coverage, and such a surface looks the same without it.
    /// </summary>
    public bool smoothEdges { get; set; } = true;

    public override string ToString() => name.Length > 0 ? name : "material " + color;
}
