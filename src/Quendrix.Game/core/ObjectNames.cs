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

    /// <summary>The desert's scenery: its road, sand and prop chunks and the mesas.</summary>
    public const string scenery = "scenery";

    /// <summary>The sky's dome, a child of the sky object.</summary>
    public const string skyDome = "sky dome";
    public const string healthBar = "healthBar";
    public const string shieldBtn = "shieldBtn";
    public const string AnimationCamera = "AnimationCamera";
    public const string MainCamera = "Main Camera";
    public const string CamHelper = "CamHelper";
    /// <summary>The player's bike root.</summary>
    public const string heavyBike = "heavyBike";
    /// <summary>The harley on its stand in the garage.</summary>
    public const string harleyBike = "harleyBike";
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

    // ---- A menu card's pieces, moved together by its clips ----
    public const string border = "border";
    public const string card = "card";

    // ---- The level selection ----
    /// <summary>The chosen level's card under the strip.</summary>
    public const string levelDetails = "levelDetails";
    /// <summary>A level icon's children: shown while the level is shut, and once it is open.</summary>
    public const string Lock = "Lock";
    public const string Ring = "Ring";

    static readonly string[] levelIcons = Enumerable.Range(1, StoreKeys.LevelCount).Select(static n => "level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The icons "level1" … "level16".</summary>
    public static IReadOnlyList<string> LevelIcons => levelIcons;

    public static string LevelIcon(int level) => levelIcons[level - 1];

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

    // ---- The weapons on the riders (found by name under "Bip01") ----
    /// <summary>The armed copy of each rider, shown only while he attacks.</summary>
    public const string tallWeaponised = "tallWeaponised";
    public const string fatWeaponised = "fatWeaponised";
    public const string baseballBat = "baseball bat";
    public const string geoAxe = "geo_axe";
    public const string Axe = "Axe";
    public const string shotgun = "shotgun";
    public const string Shotgun_Mesh = "Shotgun_Mesh";
    public const string missileLauncher = "missileLauncher";
    public const string pistol = "pistol";
    public const string baseballBatLeft = "baseball bat left";
    public const string baseballBatRight = "baseball bat right";
    public const string longBat = "longBat";
    public const string skin = "skin";
    public const string geoAxeLeft = "geo_axe left";
    public const string geoAxeRight = "geo_axe right";
    public const string axeLeftTrail = "axe left Trail";
    public const string axeRightTrail = "axe right Trail";
    public const string batLeftTrail = "batLeft trail";
    public const string batRightTrail = "batRight trail";
    public const string leftRaycast = "left raycast";
    public const string rightRaycast = "right raycast";
    public const string pistolLeftInner = "pistol LeftInner";
    public const string shotgunInner = "Shotgun inner";
    public const string group1 = "group1";
    public const string missileLauncherShoulder = "missile launcher";
    public const string missileInner = "missile inner";
    public const string muzzle = "muzzle";
    /// <summary>A side camera's own camera child (its motion blur).</summary>
    public const string Camera = "Camera";
    public const string booster = "booster";
    public const string pistolControl = "pistolControl";
    public const string shotgunControl = "shotgunControl";
    /// <summary>The player's missile in flight.</summary>
    public const string playerRocket = "playerRocket";

    // ---- The run's shop ----
    public const string inapp = "inapp";
    public const string boost_coin = "boost_coin";
    public const string helmet_coin = "helmet_coin";
    public const string timer_coin = "timer_coin";
    public const string shield_coin = "shield_coin";
    public const string bullet_coin = "bullet_coin";
    public const string missile_coin = "missile_coin";
    public const string boostVideo = "boost video";
    public const string helmetVideo = "helmet video";
    public const string timeVideo = "time video";
    public const string shieldVideo = "shield video";
    public const string bulletVideo = "bullet video";
    public const string missileVideo = "missile video";

    // ---- Level 6's roadside gangsters ----
    public const string gangster = "gangster";
    public const string gangsterModel = "gangsterModel";
    public const string gangsterAxe = "gangsterAxe";
    public const string Bip01 = "Bip01";
    public const string bikerFat022 = "biker_fat-022";

    // ---- The spin wheel: prize types (a prize's name contains its type) and the strip's colliders ----
    public const string boost = "boost";
    public const string bullet = "bullet";
    public const string timer = "timer";
    public const string helmet = "helmet";
    public const string cash = "cash";
    public const string shield = "shield";
    /// <summary>The collider that sends a prize to the strip's other end.</summary>
    public const string reset = "reset";
    /// <summary>The collider at the pointer where a passing prize ticks.</summary>
    public const string soundTrigger = "soundTrigger";
    /// <summary>The strip's child its return clip bounces.</summary>
    public const string reelBounce = "reelBounce";
    // ---- The chase variants' showcase ----
    /// <summary>A presentation rider whose name holds this stands on a menu stage (his stunt swaps the shadows).</summary>
    public const string menu = "menu";
    /// <summary>A marker that puts a presentation rider back where he began.</summary>
    public const string respawn = "respawn";
    /// <summary>The knockable pair's names have no spaces, so --call can reach their behaviours by name.</summary>
    public const string level1HarleyLeft = "level1HarleyLeft_opponentFatguy";
    public const string level1HarleyRight = "level1HarleyRight_opponentTallguys";
    public const string newlevelHeavyRival = "newlevelHeavy opponentTallguys";
    public const string followPlayerRival = "followPlayer opponentFatguy";
    public const string enemyMovementRival = "enemy_movement heavybike endless opponentTallguys";
    public const string showBikeRival = "showBike opponentFatguy";
    public const string showcaseStage = "showcase stage";

    // ---- The mission map ----
    /// <summary>The map's ground, itself clickable (a tap on it closes the mission panel).</summary>
    public const string Map = "Map";
    // ---- The jeep, the helicopter, rockets and bombs ----
    public const string jeep = "jeep";
    public const string explodedJeep = "explodedJeep";
    public const string jeepRocket = "jeepRocket";
    public const string jeepHealthBar = "jeepHealthBar";
    public const string helicopter = "helicopter";
    public const string heliMissile = "heliMissile";
    public const string bombRig = "bombRig";
    public const string missileRocket = "missileRocket";
    public const string carDebris = "carDebris";
    // ---- Pick-ups (a pick-up's kind is a word its name contains) ----
    public const string Clock = "Clock";
    public const string missile = "missile";
    public const string ammo = "ammo";
    /// <summary>The jump tables name the boost and the helmet by these shorter words.</summary>
    public const string life = "life";
    public const string boostPickup = "boost pickup";
    public const string lifePickup = "life pickup";
    public const string clockPickup = "Clock pickup";
    public const string missilePickup = "missile pickup";
    public const string ammoPickup = "ammo pickup";
    public const string shieldPickup = "shield pickup";
    public const string magnetPickup = "magnet pickup";
    public const string magnetEffect = "magnetEffect";
    /// <summary>The light on the road under a pick-up.</summary>
    public const string glow = "glow";
    /// <summary>A coin row's root; its coins are named "coin".</summary>
    public const string coinRow = "coinRow";
    public const string coin = "coin";
    public const string CoinLocation = "CoinLocation";
}
