namespace Quendrix.Game;

/// <summary>
/// The fat rider on the harley bike. Each rider class keeps its own copy of the run flags; only the copy of the rider in use
/// changes during a run.
/// </summary>
public sealed class turnLevelcontrols : RiderController
{
    /// <summary>The rider is dead.</summary>
    public static bool isdead;
    /// <summary>The rider may attack and the race animations run.</summary>
    public static bool startGame;
    /// <summary>The finish was passed without the level's goal: the rider brakes and the run ends.</summary>
    public static bool timeover;
    /// <summary>The finish was passed and the level is cleared.</summary>
    public static bool levelClear;
    /// <summary>Running coin balance of the run: start balance plus everything earned except distance money.</summary>
    public static int score;
    /// <summary>Balance to store when the run pauses or ends.</summary>
    public static int cash;

    protected override bool Harley => true;
    protected override bool IsDead { get => isdead; set => isdead = value; }
    protected override bool StartGame { get => startGame; set => startGame = value; }
    protected override bool TimeOver { get => timeover; set => timeover = value; }
    protected override bool LevelClear { get => levelClear; set => levelClear = value; }
    protected override int Score { get => score; set => score = value; }
    protected override int Cash { get => cash; set => cash = value; }

    /// <summary>A rival's fist or kick reached the rider.</summary>
    public void crashPlayer() => RivalBlow();

    /// <summary>A rival's bat or axe reached the rider.</summary>
    public void crashPlayer(string weaponName) => RivalWeapon(weaponName);

    /// <summary>A helmet revived the rider: back in the race.</summary>
    public void revivalStart() => Revive();
}
