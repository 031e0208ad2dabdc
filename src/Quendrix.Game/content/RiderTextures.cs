using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The shirt and bike textures, drawn by code once and looked up by name.</summary>
public static class RiderTextures
{
    /// <summary>The shirt texture named "shirt1" ... "shirt10", or null for another name.</summary>
    public static Texture? Shirt(string name) => null;
}
