namespace Quendrix;

/// <summary>The desktop program: options, then a window or a headless run (see <see cref="Options.Usage"/>).</summary>
public static class Program
{
    public static int Main(string[] args) => Cli.Run(args, Console.Out, Console.Error);
}
