using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Opens another app when its object starts, or that app's store page when it is not installed.</summary>
public sealed class FbLink : Behaviour
{
    /// <summary>The package to open (set in the scene).</summary>
    public string package_name = BuildSettings.PackageName;

    protected override void Start() => openApp();

    public void openApp()
    {
        try
        {
            PelmoraAdapter.LaunchApp(package_name);
        }
        catch (Exception e)
        {
            Log.Info("FbLink: " + e.Message + "; opening its store page");
            Runtime.Current.Host.OpenUrl(BuildSettings.StorePagePrefix + Uri.EscapeDataString(package_name));
        }
    }
}
