namespace Quendrix.Game.Tests.Menus;

/// <summary>The splash: its bar, and the main menu about 2.2 s after it starts.</summary>
public sealed class SplashTests
{
    [Fact]
    public void The_bar_never_shows_more_than_097_and_jumps_there_from_about_089()
    {
        using var h = new MenuHarness();
        var bar = h.Find<splash>().LoadingBar!;
        var fills = new List<float>();
        while (h.Scene == SceneNames.splash && fills.Count < 400)
        {
            // The last frame's fill is what the splash showed as the menu took over.
            h.Frame();
            fills.Add(bar.fillAmount);
        }
        Assert.Equal(SceneNames.mainMenu3, h.Scene);
        Assert.All(fills, f => Assert.InRange(f, 0f, 0.97f));
        Assert.Equal(0.97f, fills[^1]);
        Assert.DoesNotContain(fills, f => f > 0.89f && f < 0.97f);
        // 0.2 s, then 2 s, then the load's own few frames.
        Assert.InRange(fills.Count, 132, 145);
    }

    [Fact]
    public void Without_an_ad_manager_the_menu_still_comes()
    {
        using var h = new MenuHarness();
        h.Find<splash>().ads_manager = null;
        h.WaitForScene(SceneNames.mainMenu3, 150);
    }
}
