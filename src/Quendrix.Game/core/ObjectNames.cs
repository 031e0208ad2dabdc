namespace Quendrix.Game;

/// <summary>
/// Every object name the game looks up or compares (whole, or a part a name must contain). The rider's bones
/// are named by <see cref="RiderRig"/>, which builds them.
/// </summary>
public static class ObjectNames
{
    // ---- Whole scene objects ----
    /// <summary>The run controller's object.</summary>
    public const string graphics = "graphics";
    public const string healthBar = "healthBar";
    public const string shieldBtn = "shieldBtn";
    public const string AnimationCamera = "AnimationCamera";
    public const string MainCamera = "Main Camera";
    public const string CamHelper = "CamHelper";
    /// <summary>The player's bike root.</summary>
    public const string heavyBike = "heavyBike";
    public const string CorvaneManager = "CorvaneManager";
    public const string CallBack = "CallBack";

    // ---- On the player's bike ----
    /// <summary>The tall rider (the same spelling as the bike's tag).</summary>
    public const string Player = "Player";
    /// <summary>The fat rider.</summary>
    public const string playerFatguy = "playerFatguy";
    public const string fatguyBody = "fatguyBody";
    /// <summary>The rider's skin mesh (the tall rider's, and the fat rider's armed body).</summary>
    public const string bikerSkin = "biker-v3";
    /// <summary>The fat rider's skin mesh.</summary>
    public const string fatBikerSkin = "biker_fat-01";
    /// <summary>The heavy bike's frame.</summary>
    public const string bike_crb = "bike_crb";
    /// <summary>The harley's frame.</summary>
    public const string bike_body = "bike_body";
    public const string shadow = "shadow";
    public const string WheelFL = "WheelFL";
    public const string WheelRL = "WheelRL";

    // ---- On the road ----
    /// <summary>A ramp's root (a root name containing it).</summary>
    public const string Ramp = "Ramp";
    public const string barrierHurdle = "barrier hurdle";
    public const string rightCollider = "rightCollider";
    public const string leftCollider = "leftCollider";
    /// <summary>What falling parts land on.</summary>
    public const string Ground = "Ground";
    /// <summary>A name word of every car a lane car's ray or a car's rear clears away.</summary>
    public const string Car = "Car";
    /// <summary>Name words of the fat rider's object.</summary>
    public const string Fat = "Fat";
    public const string Fatguy = "Fatguy";
    /// <summary>Junction groups whose second car crosses from the other side (a name word).</summary>
    public const string opposite = "opposite";
    /// <summary>A crossing "car" that is a bike (a name word), and the one exact name that drives along its own x.</summary>
    public const string bike = "bike";
    public const string heavybike = "heavybike";
    /// <summary>A low crossing car (a name word) that drives along its own x.</summary>
    public const string Low = "Low";
    /// <summary>The junction's road triggers (name words).</summary>
    public const string carSound = "carSound";
    public const string carStopper = "carStopper";
    public const string oppositeCarSound = "oppositeCarSound";
    public const string oppositeCarStopper = "oppositeCarStopper";

    // ---- The rivals (a root name containing one of these is a rival) ----
    public const string opponentFatguy = "opponentFatguy";
    public const string opponentTallguys = "opponentTallguys";
    public const string heavybikeEndless = "heavybike endless";
    public const string leftRival = "leftBike (heavybike endless) opponentFatguy";
    public const string rightRival = "rightBike (heavybike endless) opponentTallguys";
    /// <summary>The player's bike root as the rivals' probes know it.</summary>
    public const string bikeParent = "bikeParent";
}
