namespace Quendrix;

/// <summary>The desktop program: options, then a window or a headless run (see <see cref="Options.Usage"/>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var stop = new CancellationTokenSource();
        // The first Ctrl+C ends the run cleanly (saved, reported); a second one ends the process at once.
        Console.CancelKeyPress += (_, e) =>
        {
            if (stop.IsCancellationRequested) return;
            e.Cancel = true;
            stop.Cancel();
        };
        return Cli.Run(args, Console.Out, Console.Error, stop: stop.Token);
    }
}
