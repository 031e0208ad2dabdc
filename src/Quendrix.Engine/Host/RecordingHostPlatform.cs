namespace Quendrix.Engine;

/// <summary>A host that does nothing but remember what it was asked (headless runs and tests).</summary>
public sealed class RecordingHostPlatform : IHostPlatform
{
    public List<string> Calls { get; } = new();

    public void OpenLink(Uri link) => Calls.Add("open " + link.AbsoluteUri);
    public void CallMethod(string method, string argument) => Calls.Add("call " + method + "(" + argument + ")");
    public void MoveToBackground() => Calls.Add("background");
    public void Share(string title, string link) => Calls.Add("share " + title + " " + link);
}
