using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A banner for as long as its object is enabled.</summary>
public sealed class levelBanner : Behaviour
{
    protected override void OnEnable() => AdsManager.ShowBanner();

    protected override void OnDisable()
    {
        PelmoraAdapter0.HideBanner();
        Log.Info("Banner--------------hide");
    }
}
