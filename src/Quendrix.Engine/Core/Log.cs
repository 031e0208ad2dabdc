namespace Quendrix.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. The game writes here instead of the console; the host decides where lines go.
/// Errors are counted so a headless run (and a test) can fail on a swallowed fault.
/// </summary>
public static class Log
{
    static readonly Lock Gate = new();
    static Action<LogLevel, string>? sink;

    /// <summary>Where lines go; null keeps only the counters and the last error.</summary>
    public static Action<LogLevel, string>? Sink
    {
        get { lock (Gate) return sink; }
        set { lock (Gate) sink = value; }
    }

    /// <summary>Errors logged since the last <see cref="ResetCounters"/>.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Every error logged since the last reset, in order (kept short).</summary>
    public static IReadOnlyList<string> Errors => errors;
    static readonly List<string> errors = new();

    /// <summary>Errors logged since start-up; never reset, so a test hook sees errors a capture cleared.</summary>
    public static long TotalErrorCount { get; private set; }

    /// <summary>The last few errors since start-up, oldest first; never reset.</summary>
    public static IReadOnlyList<string> LastErrors { get { lock (Gate) return lastErrors.ToArray(); } }
    static readonly Queue<string> lastErrors = new();
    const int LastErrorsKept = 5;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, where + ": " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);

    static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? s;
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
                TotalErrorCount++;
                if (errors.Count < 100) errors.Add(message);
                if (lastErrors.Count == LastErrorsKept) lastErrors.Dequeue();
                lastErrors.Enqueue(message);
            }
            s = sink;
        }
        s?.Invoke(level, message);
        if (level == LogLevel.Error) Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.Error, name: message);
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            errors.Clear();
        }
    }
}
