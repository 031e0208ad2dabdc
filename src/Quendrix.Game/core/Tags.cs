namespace Quendrix.Game;

/// <summary>Every tag the game sets on an object or compares with one.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    /// <summary>The player's bike root.</summary>
    public const string Player = "Player";
    /// <summary>The player's attack colliders (fists, feet, weapons) that a rival's trigger takes hits from.</summary>
    public const string PlayerAttack = "PlayerAttack";
    public const string MainCamera = "MainCamera";
    /// <summary>The finish arch; a tag containing it ends the level.</summary>
    public const string Finish = "Finish";
    /// <summary>The marker at a ramp's foot.</summary>
    public const string rampStart = "rampStart";
    public const string barrel = "barrel";
    public const string Mine = "Mine";
    public const string smallMine = "smallMine";
    public const string rocket = "rocket";
    public const string car = "car";
    /// <summary>Roadside gangsters (a tag containing it).</summary>
    public const string Gangster = "Gangster";
    /// <summary>A gangster's weapon (an object tag containing it).</summary>
    public const string gangsterAttack = "gangsterAttack";
    /// <summary>The solid hurdles of the later levels.</summary>
    public const string newLevelHurdle = "newLevelHurdle";
    /// <summary>Junction cross-traffic (a tag containing it).</summary>
    public const string chowkCar = "chowkCar";
    /// <summary>A junction's second car: the bike crashes into it, the finder never drives it.</summary>
    public const string chowkCarOpposite = "chowkCar opposite";
    /// <summary>Road hurdles (a tag containing it, "hurdles" too).</summary>
    public const string hurdle = "hurdle";
    public const string hurdles = "hurdles";

    /// <summary>Mission map places: one that was played and won, one locked, the one to play next.</summary>
    public const string MissionPlace = "MissionPlace";
    public const string LockedMissionPlace = "LockedMissionPlace";
    public const string OpenMissionPlace = "OpenMissionPlace";
    /// <summary>The armed jeep of levels 7 and 8, the player's gun target there.</summary>
    public const string jeep = "jeep";
    /// <summary>The point near the bike that the magnet pulls coins toward.</summary>
    public const string CoinLocation = "CoinLocation";
}
