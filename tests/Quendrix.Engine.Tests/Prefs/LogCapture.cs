/*
 * Swaps the shared log sink for a recorder until Dispose, so nested captures must be disposed in
 * reverse order of creation.
 */
namespace Quendrix.Engine.Tests;

/// <summary>Collects what the engine logs during a test, then puts the previous sink back.</summary>
sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string>? previous;

    public LogCapture()
    {
        previous = Log.Sink;
        Log.ResetCounters();
        Log.Sink = (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel level, string message)> Lines { get; } = new();

    /// <summary>
    /// Copies the matches, so messages logged later do not show up in a list already taken.
    /// </summary>
    public List<string> Of(LogLevel level) => Lines.Where(l => l.level == level).Select(l => l.message).ToList();

    public string All => string.Join(Environment.NewLine, Lines.Select(l => l.level + ": " + l.message));

    public void Dispose()
    {
        Log.Sink = previous;
        Log.ResetCounters();
    }
}
