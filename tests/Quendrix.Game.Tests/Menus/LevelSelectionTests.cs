/*
 * Opens the garage scene at the level selection and drives it through levelScript, where
 * levelSelection(n) picks a level and LetsGo starts it. Access rests on one text per level in the
 * store, such as level2Unlocked, and the picked number is stored under levels. The tests check the
 * icons, the play button, the loading of the race and the position of the strip that carries the
 * sixteen icons. One test comes from a running race instead, to see its menu button lead to the
 * same screen.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The level selection: locks and rings, details, Play, the launcher of level 8, the strip.</summary>
public sealed class LevelSelectionTests
{
    static (MenuHarness h, levelScript l) Levels(Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.bikeSelectLevel, p =>
        {
            // This flag is static, and it is set in the callback so that it holds by the time the
            // scene starts.
            bikeSelection.backToMode = true;
            prepare?.Invoke(p);
        });
        h.Frame();
        return (h, h.Find<levelScript>());
    }

    [Fact]
    public void A_fresh_install_can_play_only_level_one()
    {
        var (h, l) = Levels();
        using var scene = h;
        // Read before the loop below, because levelSelection stores the number it is given, even
        // for a locked level.
        Assert.Equal(1, h.Prefs.GetInt("levels"));
        Assert.Equal("true", h.Prefs.GetString("level1Unlocked"));
        Assert.Equal("false", h.Prefs.GetString("level2Unlocked"));
        for (int n = 1; n <= 16; n++)
        {
            var icon = h.Object("level" + n).transform;
            Assert.Equal(n != 1, icon.Find("Lock")!.gameObject.activeSelf);
            Assert.Equal(n == 1, icon.Find("Ring")!.gameObject.activeSelf);
            l.levelSelection(n);
            // There is one play button for all the levels, so it is checked again after each pick.
            Assert.Equal(n == 1, l.playBtn!.interactable);
        }
    }

    [Fact]
    public void A_locked_level_shows_its_details_but_its_play_does_nothing()
    {
        var (h, l) = Levels();
        using var scene = h;
        l.levelSelection(5);
        Assert.Contains("LEVEL 5", l.levelNameText!.text, StringComparison.Ordinal);
        Assert.Contains("km", l.levelDistText!.text, StringComparison.Ordinal);
        Assert.False(l.playBtn!.interactable);
        l.LetsGo();
        // LetsGo was called directly, past the disabled button, so it has to refuse by itself; 40
        // frames give a wrongly started load time to show.
        h.Frames(40);
        Assert.Equal(SceneNames.bikeSelectLevel, h.Scene);
        Assert.Equal(5, h.Prefs.GetInt("levels"));
    }

    [Theory]
    [InlineData(70000, true)]
    [InlineData(69999, false)]
    public void At_level_eight_exactly_70000_buys_the_launcher_and_starts(int cash, bool buys)
    {
        var (h, l) = Levels(p =>
        {
            p.SetInt("cash", cash);
            p.SetInt("levels", 8);
            for (int n = 1; n <= 8; n++) p.SetString("level" + n + "Unlocked", "true");
        });
        using var scene = h;
        // The stored level is already picked when the scene opens, so LetsGo can follow without a
        // levelSelection call.
        Assert.Equal(8, l.levelNumber);
        l.LetsGo();
        Assert.True(h.IsShown("warningBox"));
        // Without the launcher LetsGo stops at the warning. Buying it leaves 70000 - 70000 = 0 and
        // goes on to the race with no second LetsGo; with 69999 the cash stays and the box changes
        // its text.
        l.BuyMissileLauncher();
        Assert.Equal(buys, h.Prefs.GetString("missilePurchased") == "true");
        Assert.Equal(buys ? 0 : cash, h.Prefs.GetInt("cash"));
        if (!buys)
        {
            Assert.True(h.IsShown("warningBox"));
            Assert.Contains("Not enough coins", l.warningText!.text, StringComparison.Ordinal);
            return;
        }
        Assert.Equal(2, h.Prefs.GetInt("pistolSelect"));
        h.WaitForScene(SceneNames.desert, 60);
    }

    [Fact]
    public void Play_works_once_and_counts_the_load()
    {
        var (h, l) = Levels();
        using var scene = h;
        l.LetsGo();
        l.LetsGo();
        Assert.True(h.IsShown("LevelLoading"));
        // The load begins some frames after LetsGo, so the progress text is read once asyncvar is
        // set.
        h.FramesUntil(() => l.asyncvar is not null, 30, "the load to start");
        h.Frame();
        Assert.Matches(@"^Loading\.\.\. \d+%$", l.Loadingtext!.text);
        // The count is read while the load runs and goes up when the scene is in place. A rise of
        // exactly one means that the second LetsGo added no load of its own.
        int loads = h.Runtime.Scenes.LoadCount;
        h.WaitForScene(SceneNames.desert, 30);
        Assert.Equal(loads + 1, h.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// The offsets are not evenly spaced, so each is written out: from level 2 to 4 the strip moves
    /// 490, from 4 to 7 it moves 1431 - 490 = 941.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, -490f)]
    [InlineData(7, -1431f)]
    [InlineData(10, -2490f)]
    [InlineData(12, -3521f)]
    [InlineData(15, -4457f)]
    [InlineData(16, -4992f)]
    public void The_strip_scrolls_to_the_stored_level_and_its_icon_is_in_view(int level, float x)
    {
        var (h, l) = Levels(p =>
        {
            p.SetInt("levels", level);
            for (int n = 1; n <= level; n++) p.SetString("level" + n + "Unlocked", "true");
        });
        using var scene = h;
        Assert.Equal(x, l.panelParent!.anchoredPosition.X);
        // An offset could be as expected and still leave the icon cut off, so its left and right
        // edges are compared with the strip's rectangle on the screen.
        var view = h.Object("levelStrip").GetComponent<RectTransform>()!.screenRect;
        var icon = h.Object("level" + level).GetComponent<RectTransform>()!.screenRect;
        Assert.True(icon.x >= view.x && icon.xMax <= view.xMax, "level " + level + "'s icon is out of view");
    }

    [Fact]
    public void A_rings_colour_tells_a_level_done_from_the_one_to_play_next()
    {
        var (h, _) = Levels(p =>
        {
            p.SetString("level1Unlocked", "true");
            p.SetString("level2Unlocked", "true");
            p.SetString("level3Unlocked", "true");
        });
        using var scene = h;
        // Level 2 counts as done because level 3 is unlocked as well; level 3, the last one
        // unlocked, is the one to play next.
        var done = h.Object("level2").transform.Find("Ring")!.GetComponent<Image>()!.color;
        var next = h.Object("level3").transform.Find("Ring")!.GetComponent<Image>()!.color;
        var icon = h.Object("level2").GetComponent<preferenceAndTexture>()!;
        Assert.Equal(icon.green, done);
        Assert.Equal(icon.orange, next);
    }

    [Fact]
    public void A_runs_menu_button_opens_the_level_selection()
    {
        using var run = GameHarness.RidingFree();
        run.Find<endlessmodeGraphics>().menuFtn();
        run.Frame();
        Assert.Equal(SceneNames.bikeSelectLevel, run.Runtime.Scenes.ActiveSceneName);
        // The scene is active after the first frame; a second one is run before the canvas is
        // looked for, so that the new scene has had a turn.
        run.Frame();
        Assert.True(run.Runtime.World.Find("levelSelectionCanvas") is { activeInHierarchy: true }, "the level selection is not open");
        Assert.True(storeBtnHandlers.levelSelectionActive);
    }

    [Fact]
    public void Moving_the_focus_along_the_icons_slides_the_strip_with_it()
    {
        var (h, l) = Levels();
        using var scene = h;
        for (int n = 1; n <= 16; n++)
        {
            // Select moves the focus without a click, so the strip must follow within one frame
            // while the stored level stays 1.
            h.Object("level" + n).GetComponent<Button>()!.Select();
            h.Frame();
            Assert.Equal(levelScript.StripX(n), l.panelParent!.anchoredPosition.X);
        }
        Assert.Equal(1, h.Prefs.GetInt("levels"));
    }
}
