/*
 * Walks from the main menu through the more panel into the showcase, waits up to 1800 frames for
 * the intro to release the controls, then pauses with Escape and returns to the main menu by the
 * pause menu's button.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

public sealed class ShowcaseMenuTests
{
    [Fact]
    public void The_more_panel_opens_the_showcase_and_its_pause_menu_leads_back_to_the_main_menu()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        h.Click("moreButton");
        h.Click("rivals_showcaseButton");
        h.WaitForScene(SceneNames.desertShowcase);
        // Once the intro has handed over, Escape pauses the ride as in the race.
        h.FramesUntil(() => tiltControl.startTiltAfterCam, 30 * 60, "the controls released");
        h.Press(Key.Escape);
        Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
        h.Click("menuButton");
        h.WaitForScene(SceneNames.mainMenu3);
    }
}
