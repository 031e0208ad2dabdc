using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The game's sounds, made by code once and shared.</summary>
public static class GameSounds
{
    static AudioClip? explosion;

    public static AudioClip Explosion => explosion ??= new AudioClip { name = "explosion" };
}
