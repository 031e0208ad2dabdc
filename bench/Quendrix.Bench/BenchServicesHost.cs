using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>A host that opens nothing, with the desktop's local game services in memory, so the services screens can show.</summary>
internal sealed class BenchServicesHost : IHostPlatform, IGameServicesHost
{
    readonly RecordingHostPlatform record = new();

    public IGameServices GameServices { get; } = new LocalGameServices(PreferencesStore.InMemory(), "Bench");

    public void OpenLink(Uri link) => record.OpenLink(link);
    public void CallMethod(string method, string argument) => record.CallMethod(method, argument);
    public void MoveToBackground() => record.MoveToBackground();
    public void Share(string title, string link) => record.Share(title, link);
}
