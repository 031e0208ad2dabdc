using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The run controller on the object "graphics": the run mode and the run's statistics. Pause, game over,
/// level complete and the panels build on these values.
/// </summary>
public sealed class endlessmodeGraphics : Behaviour
{
    public const string Idle = "Idle";
    public const string Pause = "Pause";
    public const string Revival = "Revival";
    public const string GameOver = "GameOver";
    public const string LevelComplete = "LevelComplete";

    /// <summary>The scene's run controller.</summary>
    public static endlessmodeGraphics? instance;

    /// <summary>Run mode: "Idle", "Pause", "Revival", "GameOver" or "LevelComplete".</summary>
    public static string gameMode = "";

    /// <summary>Rivals knocked off in this run.</summary>
    public static int crashedOpponent;

    /// <summary>Sum of the run scores since the level was entered.</summary>
    public static int leaderBoardScore;

    /// <summary>Levels tried since the last rating offer.</summary>
    public static int try_count;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Every run in the gameplay scene begins in play.
        gameMode = Idle;
        crashedOpponent = 0;
    }

    /// <summary>The rider died: the revival offer with its countdown starts here.</summary>
    public void revivePlayer() { }

    /// <summary>The run is lost: store the earnings and show the game-over panel.</summary>
    public void gameOverFtn() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
