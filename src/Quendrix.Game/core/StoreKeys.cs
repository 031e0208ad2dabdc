namespace Quendrix.Game;

/// <summary>
/// Every key of the preferences store the game reads or writes, each with the value a read gives while the key
/// is missing. Where a menu writes a first-start value that differs (the main menu gives 3 shields), the note
/// says so: until that menu runs, the game reads the default here.
/// </summary>
public static class StoreKeys
{
    /// <summary>Highest level there is; every level N has its "levelNUnlocked" key.</summary>
    public const int LevelCount = 16;

    // ---- Progress ----
    /// <summary>The level to play, 1 to 16; a fresh save plays level 1 (the level selection writes 1 when missing).</summary>
    public static readonly IntKey levels = new("levels", 1);
    /// <summary>Score of the last run; the bike writes 0 before its first frame when missing.</summary>
    public static readonly IntKey singelLevelScore = new("singelLevelScore");
    /// <summary>Sum of the run scores since the level was started.</summary>
    public static readonly IntKey leaderBoardScore = new("leaderBoardScore");
    /// <summary>Lifetime distance ridden, in road units.</summary>
    public static readonly FloatKey totalDistaneCovered = new("totalDistaneCovered");
    /// <summary>"true" once the player pressed the rate button.</summary>
    public static readonly TextKey hasRated = new("hasRated");

    // ---- Coins and consumables ----
    public static readonly IntKey cash = new("cash");
    /// <summary>Spin-wheel tickets (1 on the first start).</summary>
    public static readonly IntKey Tickets = new("Tickets");
    /// <summary>Bullets for the pistol and the shotgun (20 on the first start).</summary>
    public static readonly IntKey ammos = new("ammos");
    /// <summary>Shields (3 on the first start).</summary>
    public static readonly IntKey shields = new("shields");
    /// <summary>Helmets; one revives a dead rider.</summary>
    public static readonly IntKey helmets = new("helmets");
    /// <summary>Speed boosts (3 on the first start).</summary>
    public static readonly IntKey boosts = new("boosts");
    /// <summary>Slow-motion timers (3 on the first start).</summary>
    public static readonly IntKey timers = new("timers");
    /// <summary>Missiles; the weapon controller writes 20 on creation when missing.</summary>
    public static readonly IntKey missile = new("missile");
    /// <summary>What the weapon controller writes into a missing "missile".</summary>
    public const int FirstMissiles = 20;

    // ---- Garage ----
    /// <summary>Colours and shirts bought so far.</summary>
    public static readonly IntKey ownBikeCostume = new("ownBikeCostume");
    /// <summary>Melee: 0 the free bat, 1 the axe, 2 a coloured bat ("batColor").</summary>
    public static readonly IntKey batSelect = new("batSelect");
    /// <summary>The coloured bat chosen: "yellowBat", "redBat" or "blueBat".</summary>
    public static readonly TextKey batColor = new("batColor");
    /// <summary>"true" once the shotgun is bought.</summary>
    public static readonly TextKey shotgunUnlocked = new("shotgunUnlocked");
    /// <summary>Chosen bike colour ("yellow" once the garage has run), prefixed with "heavy" or "harley" for the texture.</summary>
    public static readonly TextKey bikeColor = new("bikeColor");
    /// <summary>Chosen shirt, "shirt1" ... "shirt10".</summary>
    public static readonly TextKey shirtColor = new("shirtColor");
    /// <summary>Gun: 0 pistol, 1 shotgun, 2 missile launcher.</summary>
    public static readonly IntKey pistolSelect = new("pistolSelect");
    /// <summary>"true" once the missile launcher is owned.</summary>
    public static readonly TextKey missilePurchased = new("missilePurchased");

    // ---- Settings ----
    /// <summary>1 = sound effects off.</summary>
    public static readonly IntKey SoundOff = new("SoundOff");
    /// <summary>1 = background music off.</summary>
    public static readonly IntKey MusicOff = new("MusicOff");
    /// <summary>Steering sensitivity; the steering writes its default before its first frame when missing.</summary>
    public static readonly FloatKey tiltSpeed = new("tiltSpeed", 0.003f);
    /// <summary>1 = no ad cards (rewards still arrive); the desktop's --no-ads does the same.</summary>
    public static readonly IntKey adsOff = new("adsOff");

    // ---- The desktop's settings ----
    /// <summary>Window size when not fullscreen, in pixels (0: as the program opened it).</summary>
    public static readonly IntKey windowWidth = new("windowWidth");
    public static readonly IntKey windowHeight = new("windowHeight");
    /// <summary>1 = fullscreen.</summary>
    public static readonly IntKey fullscreen = new("fullscreen");
    /// <summary>1 = vertical sync (on by default).</summary>
    public static readonly IntKey vsync = new("vsync", 1);
    /// <summary>Volumes, 0 to 1.</summary>
    public static readonly FloatKey masterVolume = new("masterVolume", 1f);
    public static readonly FloatKey musicVolume = new("musicVolume", 0.7f);
    public static readonly FloatKey effectsVolume = new("effectsVolume", 1f);
    /// <summary>1 = a race pauses when the window loses the focus (on by default).</summary>
    public static readonly IntKey pauseOnFocusLoss = new("pauseOnFocusLoss", 1);
    /// <summary>The interface's size over its laid-out size.</summary>
    public static readonly FloatKey uiScale = new("uiScale", 1f);
    /// <summary>1 = banner and interstitial cards may show on the desktop (off by default; rewarded videos are always asked for).</summary>
    public static readonly IntKey adCards = new("adCards");

    // ---- Achievement counters ----
    /// <summary>"true" once the jeep was destroyed with 1000 or more still to ride.</summary>
    public static readonly TextKey fireStormDestroyed = new("fireStormDestroyed");
    public static readonly IntKey boostTimerUsed = new("boost/timerUsed");
    public static readonly IntKey helmetUsed = new("helmetUsed");
    public static readonly IntKey shieldUsed = new("shieldUsed");
    /// <summary>Rivals knocked off by kick, punch, bat or missile; the axe and the guns have their own.</summary>
    public static readonly IntKey totalOpponentCrashed = new("totalOpponentCrashed");
    public static readonly IntKey OpponentCrashedUsingAxe = new("OpponentCrashedUsingAxe");
    public static readonly IntKey OpponentCrashedUsingPistol = new("OpponentCrashedUsingPistol");
    public static readonly IntKey OpponentCrashedUsingShotgun = new("OpponentCrashedUsingShotgun");

    // ---- Rewarded-video hand-off ----
    /// <summary>"true" when the host reported a finished rewarded video.</summary>
    public static readonly TextKey GetReward = new("GetReward");
    /// <summary>The item the last rewarded video was watched for (the name of its button).</summary>
    public static readonly TextKey currentlyPurchasedItem = new("currentlyPurchasedItem");

    static readonly TextKey[] Unlocked = MakeUnlocked();

    /// <summary>Every option of the garage that can be owned, as its "…Purchased" key names it.</summary>
    public static IReadOnlyList<string> Options { get; } = new[]
    {
        "yellow", "red", "grey", "blue", "black", "orange",
        "shirt1", "shirt2", "shirt3", "shirt4", "shirt5", "shirt6", "shirt7", "shirt8", "shirt9", "shirt10",
        "axe", "yellowBat", "redBat", "blueBat", "pistol", "shotgun", "missile",
    };

    static readonly Dictionary<string, TextKey> PurchasedKeys = Options.ToDictionary(static o => o, static o => o == "missile" ? missilePurchased : new TextKey(o + "Purchased"), StringComparer.Ordinal);

    /// <summary>"…Purchased": "true" once the option is owned; null for a name the garage does not sell.</summary>
    public static TextKey? Purchased(string option) => PurchasedKeys.TryGetValue(option, out var k) ? k : null;

    // ---- Key bindings: the key's name ("P"); missing, the control keeps its own key ----
    public static readonly TextKey key_steerLeft = new("key_steerLeft");
    public static readonly TextKey key_steerRight = new("key_steerRight");
    public static readonly TextKey key_punch = new("key_punch");
    public static readonly TextKey key_kick = new("key_kick");
    public static readonly TextKey key_slowMotion = new("key_slowMotion");

    /// <summary>"levelNUnlocked": "true" once level N may be played.</summary>
    public static TextKey LevelUnlocked(int level) =>
        level is >= 1 and <= LevelCount ? Unlocked[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to " + LevelCount);

    static TextKey[] MakeUnlocked()
    {
        var keys = new TextKey[LevelCount];
        for (int n = 1; n <= LevelCount; n++) keys[n - 1] = new TextKey("level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Unlocked");
        return keys;
    }

    /// <summary>Every key above, the level family included (for listings and the names check).</summary>
    public static IReadOnlyList<StoreKey> All { get; } = typeof(StoreKeys)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(static f => typeof(StoreKey).IsAssignableFrom(f.FieldType))
        .Select(static f => (StoreKey)f.GetValue(null)!)
        .Concat(Unlocked)
        .Concat(PurchasedKeys.Values.Where(static k => k != missilePurchased))
        .ToArray();
}
