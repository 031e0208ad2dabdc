/*
 * Works the coin shop in a headless run of the main menu and the garage, and reads the outcome
 * back from the preferences store. Shop tests begin with OpenShop, which seeds the coins and
 * leaves the panel open; the tests of the kept reward object start from a bare harness. Watched
 * videos are reported by calling the reward code directly and then running a frame in which the
 * grant is made. Disposing the harness also fails a test whose run logged an error.
 */
namespace Quendrix.Game.Tests.Menus;

/// <summary>The coin shop of the main menu and of the garage: its buttons sell, its videos grant, one "inapp" lives on.</summary>
public sealed class MenuShopTests
{
    /// <summary>
    /// The coins are written in the prepare callback, which runs before the scene loads, so the
    /// scene already starts with them. The caller owns the returned harness and must dispose it.
    /// </summary>
    static MenuHarness OpenShop(string scene, int cash)
    {
        var h = new MenuHarness(scene, p => p.SetInt("cash", cash));
        h.Frame();
        h.Click("plusButton");
        h.Frame();
        Assert.True(h.IsShown("cashBundlePanel"), "the + button did not open the shop in " + scene);
        return h;
    }

    /// <summary>
    /// A null message marks an item that is sold silently, for which the message object must stay
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.mainMenu3, "boost_coin", "boosts", 1, "You got boost")]
    [InlineData(SceneNames.mainMenu3, "bullet_coin", "ammos", 20, null)]
    [InlineData(SceneNames.bikeSelectLevel, "timer_coin", "timers", 3, "You got timer")]
    [InlineData(SceneNames.bikeSelectLevel, "missile_coin", "missile", 5, null)]
    public void A_coin_button_sells_its_item_for_2000_and_says_so_where_the_item_has_a_message(string scene, string button, string key, int added, string? message)
    {
        using var h = OpenShop(scene, 2000);
        // Read rather than taken as zero, because a new player can start with stock; only the
        // difference counts.
        int before = h.Prefs.GetInt(key);
        h.Click(button);
        Assert.Equal(0, h.Prefs.GetInt("cash"));
        Assert.Equal(before + added, h.Prefs.GetInt(key));
        Assert.Equal(message is not null, h.IsShown("shopMessage"));
        if (message is not null) Assert.Equal(message, h.Find<searchInapp>().Message!.text);
        Assert.False(h.Prefs.IsDirty, "the purchase was not saved");

        // Broke now: the next press says so and changes nothing.
        h.Click(button);
        Assert.Equal(before + added, h.Prefs.GetInt(key));
        Assert.Equal("There's not enough Coins", h.Find<searchInapp>().Message!.text);
        Assert.True(h.IsShown("shopMessage"));
        // The message goes after 1.5 s.
        h.Frames(95);
        Assert.False(h.IsShown("shopMessage"), "the shop's message stayed");
    }

    /// <summary>
    /// Both rows start with no coins, so the item cannot have come from a purchase.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.mainMenu3, "time video", "timers", 3, "You got time X3")]
    [InlineData(SceneNames.bikeSelectLevel, "shield video", "shields", 1, "You got shield")]
    public void A_watched_video_grants_its_item_once(string scene, string button, string key, int added, string message)
    {
        using var h = OpenShop(scene, 0);
        int before = h.Prefs.GetInt(key);
        h.Click(button);
        // The click only starts the video; nothing may be granted before the host reports it
        // watched.
        Assert.Equal(before, h.Prefs.GetInt(key));
        // The host reports the video watched to the end.
        CorvaneManager.Instance!.OnReward("1");
        h.Frame();
        Assert.Equal(before + added, h.Prefs.GetInt(key));
        Assert.Equal(message, h.Find<searchInapp>().Message!.text);
        // Further frames would show a reward that is still pending and granted again.
        h.Frames(30);
        Assert.Equal(before + added, h.Prefs.GetInt(key));
    }

    [Fact]
    public void One_inapp_is_made_and_kept_from_the_menu_through_the_garage_and_back()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var first = h.Object(ObjectNames.inapp).GetComponent<rewardedVideo>();
        Assert.NotNull(first);
        foreach (var scene in new[] { SceneNames.bikeSelectLevel, SceneNames.mainMenu3, SceneNames.bikeSelectLevel })
        {
            h.Runtime.Scenes.Load(scene);
            h.WaitForScene(scene, 10);
            h.Frame();
            // A single entry rules out a second copy made by the new scene, and the identity check
            // rules out a replacement. The new scene's searchInapp must also point to that same
            // survivor.
            var all = new List<rewardedVideo>();
            h.Runtime.World.FindAll(all);
            Assert.Single(all);
            Assert.Same(first, all[0]);
            Assert.Same(first, h.Find<searchInapp>().rewardedVideoScript);
        }
    }

    [Fact]
    public void A_reward_watched_before_a_scene_change_is_granted_in_the_next_scene()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        int helmets = h.Prefs.GetInt("helmets");
        // The host reports the video in the frame the garage is loaded.
        rewardedVideo.Completed(ObjectNames.helmetVideo);
        h.Runtime.Scenes.Load(SceneNames.bikeSelectLevel);
        h.WaitForScene(SceneNames.bikeSelectLevel, 10);
        h.Frame();
        Assert.Equal(helmets + 1, h.Prefs.GetInt("helmets"));
        Assert.Equal("false", h.Prefs.GetString("GetReward"));
    }

    [Fact]
    public void Missiles_bought_before_the_first_ride_come_on_top_of_the_first_twenty()
    {
        using var h = OpenShop(SceneNames.mainMenu3, 2000);
        h.Click(ObjectNames.missile_coin);
        // The expected sum fails if the purchase overwrites the starting stock, or if having
        // missiles already makes the game skip it.
        Assert.Equal(StoreKeys.FirstMissiles + 5, h.Prefs.GetInt("missile"));
    }

    [Fact]
    public void The_menu_shop_can_be_closed_by_its_button_every_time_it_opens()
    {
        using var h = OpenShop(SceneNames.mainMenu3, 0);
        h.Click("shopCloseButton");
        Assert.False(h.IsShown("cashBundlePanel"));
        h.Click("plusButton");
        h.Frame();
        // Closing must not leave the button itself hidden when the panel is shown again.
        Assert.True(h.IsShown("shopCloseButton"), "the second visit has no close button");
        h.Click("shopCloseButton");
        Assert.False(h.IsShown("cashBundlePanel"));
    }
}
