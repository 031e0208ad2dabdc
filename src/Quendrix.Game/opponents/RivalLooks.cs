using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// One material per texture a rival wears (shirt, paint, health bar), shared by every rival: a change of look
/// swaps the renderer's material, so rivals in the same look still draw together and no material is made twice.
/// </summary>
public static class RivalLooks
{
    static readonly Dictionary<Texture, Material> Looks = new();

    public static Material For(Texture texture)
    {
        if (!Looks.TryGetValue(texture, out var material))
        {
            material = new Material(Color.white) { name = "rival " + texture.name, mainTexture = texture };
            Looks[texture] = material;
        }
        return material;
    }
}
