namespace Quendrix.Game.Tests.Cli;

/// <summary>Static run state for the trace and set tests, as the game keeps its shared state.</summary>
public static class CliProbe
{
    public const int Limit = 3;
    public static readonly int Fixed = 7;
    public static int counter;
    public static float speed;
    public static string label = "";
    public static ProbeMode mode;
    public static double ratio;
    static int hidden;

    public static int Hidden => hidden;
    public static int GetterOnly => counter * 2;
    public static float Broken => throw new InvalidOperationException("broken getter");

    public static void Bump(int by) => counter += by;

    public static void Reset()
    {
        counter = 0;
        speed = 0f;
        label = "";
        mode = ProbeMode.Idle;
        ratio = 0;
        hidden = 0;
    }
}
