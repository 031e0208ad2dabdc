using Quendrix.Engine.Diagnostics;

namespace Quendrix.Engine.Tests.Diagnostics;

/// <summary>A sink that keeps every event as "Kind object name detail" text, attached while it lives.</summary>
public sealed class RunEventList : IRunEventSink, IDisposable
{
    readonly IRunEventSink? previous;

    public RunEventList()
    {
        previous = RunEvents.Sink;
        RunEvents.Sink = this;
    }

    public List<string> Lines { get; } = new();

    public void OnEvent(in RunEvent e) =>
        Lines.Add(string.Join(' ', new[] { e.Kind.ToString(), e.Object, e.Name, e.Detail }.Where(static s => s is not null)));

    /// <summary>The lines so far, then forgets them.</summary>
    public List<string> Take()
    {
        var taken = Lines.ToList();
        Lines.Clear();
        return taken;
    }

    public void Dispose() => RunEvents.Sink = previous;
}
