namespace Quendrix;

/// <summary>Runs the game with no window and no sound: --frames frames of 1/60 s, as fast as they go.</summary>
public static class HeadlessHost
{
    /// <summary>Runs a checked plan to its end; returns the exit code.</summary>
    /// <param name="stop">Ctrl+C: stops after the current frame, then saves and reports.</param>
    public static int Run(RunPlan plan, TextWriter log, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(plan);
        using var run = GameRun.Start(plan, log);
        using var onStop = stop.Register(run.Interrupt);
        while (!run.IsDone) run.Step();
        return run.Finish();
    }
}
