namespace Quendrix.Game;

/// <summary>The layers objects are put on, and the ray-cast masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Gangsters and the rival bikers: what the bike's gangster ray and the rider's fists look for.</summary>
    public const int Opponents = 8;
    /// <summary>The player bike's colliders that the rivals' probes see.</summary>
    public const int PlayerProbe = 9;
    /// <summary>Ramps.</summary>
    public const int Ramp = 11;
    /// <summary>Rag-doll pieces: they collide with the world, not with each other.</summary>
    public const int Ragdoll = 13;
    /// <summary>Hurdles and cars that are shoved back when the bike hits them.</summary>
    public const int Shoved = 14;

    /// <summary>The bike's forward rays: gangsters and ramps.</summary>
    public const int BikeRayMask = (1 << Opponents) | (1 << Ramp);
    /// <summary>The riders' hit rays and the steering's: the rival bikers.</summary>
    public const int OpponentMask = 1 << Opponents;
}
