namespace Quendrix.Game;

/// <summary>Every animation clip the game plays or sets up by name.</summary>
public static class Clips
{
    // ---- The riders ----
    public const string race = "race";
    public const string boost = "boost";
    public const string idle = "idle";
    /// <summary>A passing show bike's rider waits for the start crouched as for a boost.</summary>
    public const string idleBoost = "idle boost";
    /// <summary>A presentation bike's launch (a wheelie pulling away) and its sliding turn.</summary>
    public const string accelerate = "accelerate";
    public const string drift = "drift";
    public const string brake = "brake";
    public const string punch = "punch";
    public const string kick = "kick";
    /// <summary>The fat rider's kick.</summary>
    public const string attack = "attack";
    public const string death = "death";
    public const string survive = "survive";
    public const string unstable = "unstable";
    public const string oneWheeling = "oneWheeling";
    public const string bikejump = "bikejump";
    public const string stunt2 = "stunt2";
    public const string waveHand = "waveHand";

    // ---- The menus ----
    /// <summary>The spin button's glow while a ticket waits.</summary>
    public const string dailyBonus = "daily bonus";
    public const string socialMedia1End = "socialMedia1End";
    public const string settingPanelClose = "settingPanelClose";
    /// <summary>The prize strip's bounce as it comes back to its start.</summary>
    public const string spinReturn = "spinReturn";
    /// <summary>The settings card drops in from the top.</summary>
    public const string settingPanelOpen = "settingPanelOpen";
    /// <summary>The social card slides in from the right.</summary>
    public const string socialMediaOpen = "socialMediaOpen";
    /// <summary>A dialog pops in over the menu.</summary>
    public const string panelOpen = "panelOpen";
    /// <summary>The level strip drops in and the level's card rises into place.</summary>
    public const string levelSelectionOpen = "levelSelectionOpen";
    /// <summary>The showroom bike's ride-in.</summary>
    public const string heavyBike = "heavyBike";
    // ---- The armed rider ----
    public const string axe_right = "axe_right";
    public const string axe_left = "axe_left";
    public const string pistel = "pistel";
    public const string shotgun = "shotgun";
    public const string missile = "missile";

    // ---- The roadside gangster ----
    public const string axeAttack = "axeAttack";

    // ---- The intro camera's fly-bys ----
    public const string cam3start1 = "cam3start1";
    public const string cam17start1 = "cam17start1";
    public const string cam10start1 = "cam10start1";
}
