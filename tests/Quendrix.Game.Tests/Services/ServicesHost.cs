using Quendrix.Engine;

namespace Quendrix.Game.Tests.Services;

/// <summary>A host with the desktop's local game services on a store of its own, remembering its other calls as the test host does.</summary>
internal sealed class ServicesHost : IHostPlatform, IGameServicesHost
{
    readonly RecordingHostPlatform record = new();

    public ServicesHost(bool signedIn, PreferencesStore? store = null)
    {
        Store = store ?? PreferencesStore.InMemory();
        Local = new LocalGameServices(Store, "Tester");
        if (signedIn) Local.Authenticate(static _ => { });
    }

    public PreferencesStore Store { get; }
    public LocalGameServices Local { get; }
    public IGameServices GameServices => Local;

    /// <summary>Every achievement the services hold as unlocked.</summary>
    public IReadOnlyList<string> Unlocked => Achievements.All.Where(a => Local.IsUnlocked(a.Id)).Select(static a => a.Id).ToList();

    public void OpenLink(Uri link) => record.OpenLink(link);
    public void CallMethod(string method, string argument) => record.CallMethod(method, argument);
    public void MoveToBackground() => record.MoveToBackground();
    public void Share(string title, string link) => record.Share(title, link);
}
