namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// The one place the engine and the game report what they did (sounds, clips, scenes, saves, host calls,
/// links, ads, rewards, errors) for checks from outside. With no sink attached a raise is one null test:
/// callers that would build a string for an event test <see cref="IsListening"/> first.
/// </summary>
public static class RunEvents
{
    static IRunEventSink? sink;

    /// <summary>Where events go; null (the default) drops them.</summary>
    public static IRunEventSink? Sink
    {
        get => Volatile.Read(ref sink);
        set => Volatile.Write(ref sink, value);
    }

    public static bool IsListening => Volatile.Read(ref sink) is not null;

    public static void Raise(RunEventKind kind, string? obj = null, string? name = null, string? detail = null)
    {
        var s = Volatile.Read(ref sink);
        s?.OnEvent(new RunEvent(kind, obj, name, detail));
    }
}
