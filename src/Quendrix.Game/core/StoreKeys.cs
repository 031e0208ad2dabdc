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
    /// <summary>Shields (the main menu writes 3 on first start).</summary>
    public static readonly IntKey shields = new("shields");
    /// <summary>Helmets; one revives a dead rider.</summary>
    public static readonly IntKey helmets = new("helmets");
    /// <summary>Speed boosts (the main menu writes 3 on first start).</summary>
    public static readonly IntKey boosts = new("boosts");
    /// <summary>Slow-motion timers (the main menu writes 3 on first start).</summary>
    public static readonly IntKey timers = new("timers");
    /// <summary>Missiles; the weapon controller writes 20 on creation when missing.</summary>
    public static readonly IntKey missile = new("missile");
    /// <summary>What the weapon controller writes into a missing "missile".</summary>
    public const int FirstMissiles = 20;

    // ---- Garage ----
    /// <summary>Chosen bike colour ("yellow" once the garage has run), prefixed with "heavy" or "harley" for the texture.</summary>
    public static readonly TextKey bikeColor = new("bikeColor");
    /// <summary>Chosen shirt, "shirt1" ... "shirt10".</summary>
    public static readonly TextKey shirtColor = new("shirtColor");
    /// <summary>Melee weapon: 0 plain bat, 1 axe, 2 the coloured long bat named by "batColor".</summary>
    public static readonly IntKey batSelect = new("batSelect");
    /// <summary>The coloured long bat: "yellowBat", "blueBat" or "redBat".</summary>
    public static readonly TextKey batColor = new("batColor");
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

    // ---- Achievement counters ----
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
        .ToArray();
}
