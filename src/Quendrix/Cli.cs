using Quendrix.Engine;

namespace Quendrix;

/// <summary>The program from its arguments to its exit code, with its output streams given (tests call it too).</summary>
public static class Cli
{
    public const string WindowTitle = "Quendrix";

    /// <summary>
    /// Runs the program; returns 0 (clean run), 1 (an error was logged or the run failed), 2 (bad usage) or
    /// 130 (stopped by Ctrl+C, saved and reported).
    /// </summary>
    /// <param name="environment">Environment variables (XDG_DATA_HOME, HOME); the process's by default.</param>
    /// <param name="stop">Set by Ctrl+C: the run stops after its current frame, saves and reports.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        RunPlan plan;
        try
        {
            var options = Options.Parse(args, environment);
            if (options.Help)
            {
                stdout.WriteLine(Options.Usage);
                return 0;
            }
            plan = RunPlan.Prepare(options);
        }
        catch (UsageException e)
        {
            stderr.WriteLine("quendrix: " + e.Message);
            return 2;
        }

        IWindowHost? window = null;
        try
        {
            if (!plan.Options.Headless)
            {
                window = WindowFactory.Create(plan.Options.Width, plan.Options.Height, WindowTitle);
                if (window is null)
                {
                    stderr.WriteLine("quendrix: no display: DISPLAY is not set (use --headless --frames N, or run under Xvfb)");
                    return 1;
                }
                return WindowLoop.Run(plan, window, stderr, stop);
            }
            return HeadlessHost.Run(plan, stderr, stop);
        }
        catch (UsageException e)
        {
            stderr.WriteLine("quendrix: " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            // Only failures before the game starts get here (the preferences cannot be opened, the window
            // cannot be made); a fault of the game is logged, reported and returned by the run itself.
            stderr.WriteLine("quendrix: cannot start: " + (e is Engine.PreferencesUnavailableException ? e.Message : e.GetType().Name + ": " + e.Message));
            if (plan.Options.ReportFile is { } file) TryWriteStartFailureReport(plan.Options, file, e, stderr);
            return 1;
        }
        finally
        {
            window?.Dispose();
        }
    }

    static void TryWriteStartFailureReport(Options o, string file, Exception e, TextWriter stderr)
    {
        try
        {
            new Engine.Diagnostics.RunReport
            {
                Host = o.Headless ? "headless" : "window",
                Seed = o.Seed,
                Level = o.Level,
                Fault = e.GetType().Name + ": " + e.Message,
                ExitCode = 1,
            }.WriteFile(file);
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("quendrix: could not write the report " + file + ": " + again.Message);
        }
    }
}
