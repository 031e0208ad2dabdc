using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The title screen: after 0.2 s it wakes the ad manager, 2 s later it starts loading the main menu, and its bar
/// follows the load (0.97 from 0.89 on, as the load never reports more than 0.9 before the switch).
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

    protected override void Start()
    {
        Time.timeScale = 1f;
        DesktopSettings.Apply();
        if (percentBG?.GetComponent<RectTransform>() is { } rt) xPosition = rt.anchoredPosition.X;
        if (LoadingBar is not null) LoadingBar.fillAmount = 0f;
        Invoke(nameof(EnableaAds_manager), 0.2f);
    }

    public void EnableaAds_manager()
    {
        Invoke(nameof(LoadMenu), 2f);
        ads_manager?.SetActive(true);
    }

    public void LoadMenu() => async = Scenes.LoadSceneAsync(SceneNames.mainMenu3);

    protected override void Update()
    {
        if (async is null) return;
        float progress = async.progress;
        if (LoadingBar is not null) LoadingBar.fillAmount = progress >= 0.89f ? 0.97f : progress;
        if (percentBG?.GetComponent<RectTransform>() is { } rt)
            rt.anchoredPosition = new Vector2(xPosition + progress * BarTravel, rt.anchoredPosition.Y);
    }
}
