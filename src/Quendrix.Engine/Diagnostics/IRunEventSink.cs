namespace Quendrix.Engine.Diagnostics;

/// <summary>Where <see cref="RunEvents"/> go (the program's events file, a test's list).</summary>
public interface IRunEventSink
{
    /// <summary>Called on the thread that raised the event, as it happens; must not throw.</summary>
    void OnEvent(in RunEvent e);
}
