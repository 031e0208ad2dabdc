using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The fat rider on the harley bike: his start signal, attacks, clips, crashes and revival. Each rider class keeps its own copy
/// of the run flags; only the copy of the rider in use changes during a run.
/// </summary>
public sealed class turnLevelcontrols : Behaviour, IRiderController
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

    /// <summary>Down after a crash and not yet back up.</summary>
    public bool crash { get; set; }

    protected override void Start()
    {
        isdead = false;
        startGame = false;
        timeover = false;
        levelClear = false;
        score = Prefs.GetInt("cash");
        cash = Prefs.GetInt("cash");
    }

    // The crash handling itself belongs to the rider's crash and revival behaviour, built on these calls.
    public void carCrash() { }

    public void colliding() { }
}
