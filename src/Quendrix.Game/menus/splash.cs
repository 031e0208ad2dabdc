using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The title screen: after 0.2 s it wakes the ad manager, 2 s later it starts loading the main menu, and its bar
/// follows the load (0.97 from 0.89 on, as the load never reports more than 0.9 before the switch). The waits are
/// the player's seconds (the host's wait clock), so a window whose frames run slow does not stretch them.
/// </summary>
public sealed class splash : Behaviour
{
    /// <summary>Pixels the marker slides along the bar from no progress to all of it.</summary>
    public const float BarTravel = 750f;

    public Image? LoadingBar;
    public GameObject? percentBG;
    public float xPosition;
    public GameObject? ads_manager;
    public AsyncOperation? async;

    /// <summary>Seconds after the start the ad manager wakes, and the wait from then to the menu's load.</summary>
    public const float AdsAfter = 0.2f, LoadAfter = 2f;

    // On the wait clock: when the splash began, and when the menu's load is due (infinite until the ads wake).
    double startedAt, loadAt = double.PositiveInfinity;
    bool adsWoken;

    static double Now => Runtime.Current.Host.WaitClock;

    protected override void Start()
    {
        Time.timeScale = 1f;
        DesktopSettings.Apply();
        if (percentBG?.GetComponent<RectTransform>() is { } rt) xPosition = rt.anchoredPosition.X;
        if (LoadingBar is not null) LoadingBar.fillAmount = 0f;
        startedAt = Now;
    }

    public void EnableaAds_manager()
    {
        adsWoken = true;
        loadAt = Now + LoadAfter;
        ads_manager?.SetActive(true);
    }

    public void LoadMenu()
    {
        async ??= Scenes.LoadSceneAsync(SceneNames.mainMenu3);
    }

    protected override void Update()
    {
        // A hair of slack, so the frames' own sums (1/60 added up) reach the marks on the frame they mean.
        const double slack = 1e-6;
        if (!adsWoken && Now - startedAt + slack >= AdsAfter) EnableaAds_manager();
        if (async is null && Now + slack >= loadAt) LoadMenu();
        if (async is null) return;
        float progress = async.progress;
        if (LoadingBar is not null) LoadingBar.fillAmount = progress >= 0.89f ? 0.97f : progress;
        if (percentBG?.GetComponent<RectTransform>() is { } rt)
            rt.anchoredPosition = new Vector2(xPosition + progress * BarTravel, rt.anchoredPosition.Y);
    }
}
