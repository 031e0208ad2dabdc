using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A rival's side of a fight: counts the player's hits, pays for them and knocks the rival off.</summary>
public sealed class newLevelCrashed : Behaviour
{
    /// <summary>Hits taken since the rival last rejoined the chase.</summary>
    public int hitCount;

    /// <summary>Names of the weapons that reached this rival, in order (fist, kick, bat, gun).</summary>
    public readonly List<string> hitsTaken = new();

    /// <summary>The player's fist, foot or weapon reached this rival.</summary>
    public void opponentAttacked(string weaponName) => hitsTaken.Add(weaponName);
}
