namespace Quendrix;

/// <summary>Runs the game with no window and no sound: --frames frames of 1/60 s, as fast as they go.</summary>
public static class HeadlessHost
{
    /// <summary>Runs a checked plan to its end; returns the exit code.</summary>
    public static int Run(RunPlan plan, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(plan);
        using var run = GameRun.Start(plan, log);
        while (!run.IsDone) run.Step();
        return run.Finish();
    }
}
