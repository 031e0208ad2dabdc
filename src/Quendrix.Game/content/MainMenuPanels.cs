/*
 * Builds the main menu's panels on one layer and stores each in a field of MainMenuScript, whose
 * methods are the buttons' handlers. The script must therefore exist before Build is called.
 * Simple cards are put together here, while settings, daily bonus, spin wheel and shop come from
 * their own builders. Once all the panels exist, Build attaches their opening and closing clips
 * and then hides them, leaving it to the menu script to show them.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The main menu's panels: settings, social, help, more, daily bonus, spin, tickets, shop, quit, progress, coming soon.</summary>
public static class MainMenuPanels
{
    public static void Build(GameObject canvas, MainMenuScript menu)
    {
        var layer = NewCanvas("menuPanels", 5);

        menu.settingPanel = SettingsPanelBuilder.Build(layer, menu.settingFtn);

        var (social, socialCard) = Panel(layer, "socialMediaPanel", new Vector2(380f, 60f), new Vector2(360f, 360f), null);
        Title(socialCard, "SOCIAL", Star, Blue);
        StackButtons(socialCard, -96f,
            ("SHARE", Blue, menu.shareFtn),
            ("RATE US", Gold, menu.openApp),
            ("PRIVACY", Grey, menu.PrivacyPolicy));
        MenuLook.CloseButton(socialCard, "socialCloseButton", menu.socialMediaFtn);
        menu.socialMediaPanel = social;

        var (help, helpCard) = Panel(layer, "helpScreenPanel", Vector2.Zero, new Vector2(760f, 520f), Dim);
        Title(helpCard, "HOW TO RIDE", Flag, Gold);
        Label(helpCard,
            "Race down the desert road to the finish and stay on your bike.\n\n" +
            "Steer with Left/Right or A/D, punch with J, kick with K.\n" +
            "L spends a timer on slow motion. Escape pauses.\n\n" +
            "Rivals ride beside you: knock them off for a bounty.\n" +
            "Ramps, mines, barrels and cars wait on the road.\n" +
            "Spend your coins in the garage on colours, shirts, bats and guns.",
            19, TextMain, TextAnchor.UpperLeft, false, new Vector2(0f, -96f), new Vector2(680f, 300f), centred: true);
        MenuLook.CloseButton(helpCard, "helpCloseButton", menu.closehelpFtn, "GOT IT");
        menu.helpScreenPanel = help;

        var (more, moreCard) = Panel(layer, "morePanel", Vector2.Zero, new Vector2(380f, 430f), Dim);
        Title(moreCard, "MORE", Star, Blue);
        // The multiplayer entry needs a lambda because ComingSoonFtn takes an argument; the other
        // two methods already fit the handler's shape and are passed as they are.
        StackButtons(moreCard, -96f,
            ("MORE GAMES", Blue, menu.MoreGamesFtn),
            ("RIVALS SHOWCASE", Green, menu.showcaseFtn),
            ("MULTIPLAYER", Grey, () => menu.ComingSoonFtn("multiPlayer")));
        MenuLook.CloseButton(moreCard, "moreCloseButton", menu.closeMoreFtn);
        menu.morePanel = more;

        var daily = DailyPanelBuilder.Build(layer, menu);
        menu.dailyBonusPanel = daily;

        // The spin wheel takes the place of the menu's buttons; its bottom bar carries the way back.
        var (spin, strip) = SpinWheelBuilder.Build(layer, menu);
        menu.spinner = strip;
        menu.spinPanel = spin;
        // The ticket a day: checked when the wheel is first opened and every second it stays open.
        spin.AddComponent<dailyBonus>();
        // The anchors run from the left edge to the right edge, so a width of 0 means exactly as
        // wide as the layer, and 64 is the height. The bar is not a child of the spin panel, so it
        // has to be shown and hidden separately.
        var bar = Rect(layer, "bottomBarPanel", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 64f));
        Fill(bar, Pill, 0f);
        MakeButton(bar, "spinBackButton", "BACK", Grey, menu.spinBack, new Vector2(0f, 0.5f), new Vector2(24f, -24f), new Vector2(160f, 48f));
        menu.bottomBarPanel = bar;

        var (tickets, ticketCard) = Panel(layer, "insufficientTicketPanel", Vector2.Zero, new Vector2(440f, 300f), Dim);
        Title(ticketCard, "NO TICKETS", Star, Red);
        Note(ticketCard, "You have no ticket to spin with.\nThe daily bonus gives you more.");
        MenuLook.CloseButton(ticketCard, "ticketsCloseButton", menu.closeInsufficientTicketFtn, "OK");
        menu.insufficientTicketPanel = tickets;

        // CoinShop gives back the panel and its close button. The menu keeps the button's game
        // object, not the Button itself, so it can switch the whole thing on or off.
        var (shop, close) = ShopUi.CoinShop(layer, ShopUi.Build(ShopUi.MenuMessageTop), menu.cashCloseFtn);
        menu.cashBundlePanel = shop;
        menu.close_ = close.gameObject;

        var (quit, quitCard) = Panel(layer, "quitPanel", Vector2.Zero, new Vector2(420f, 300f), Dim);
        Title(quitCard, "LEAVING?", Flag, Red);
        var blink = Icon(quitCard, Helmet, Vector2.Zero, 64f, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -128f));
        var blinker = blink.AddComponent<changeQuitIcon>();
        // The image already shows the helmet, the same picture as icon1, so the icon looks right
        // before the component first changes it.
        blinker.PPHicon = blink.GetComponent<Image>();
        blinker.icon1 = Sprite.Create(Helmet);
        blinker.icon2 = Sprite.Create(Heart);
        // STAY covers -180 to -10 and QUIT 10 to 180 from the card's middle, which leaves a gap of
        // 20 pixels centred on the card. Changing one width means moving its offset too.
        MakeButton(quitCard, "noButton", "STAY", Green, menu.NoQuit, new Vector2(0.5f, 0f), new Vector2(-180f, 28f), new Vector2(170f, 56f));
        MakeButton(quitCard, "yesButton", "QUIT", Red, menu.YesQuit, new Vector2(0.5f, 0f), new Vector2(10f, 28f), new Vector2(170f, 56f));
        menu.quitPanel = quit;

        var (progress, progressCard) = Panel(layer, "progressPanel", Vector2.Zero, new Vector2(480f, 200f), new Color(0.02f, 0.02f, 0.04f, 0.8f));
        Title(progressCard, "TO THE GARAGE", Flag, Green);
        Note(progressCard, "Warming up the engines…");
        menu.progressPanel = progress;

        // A left edge 150 pixels left of the middle and a width of 300 centre the pill across the
        // screen.
        var soon = PillAt(layer, "comingSoonPlayer", new Vector2(0.5f, 0.5f), new Vector2(-150f, 150f), new Vector2(300f, 48f));
        Caption(soon, "COMING SOON", 22, Gold, TextAnchor.MiddleCenter, true);
        menu.comingSoonPlayer = soon;

        // The settings drop in from the top and go back up; the social card comes in from the right and leaves that way.
        var settings = menu.settingPanel;
        // The closing clip gets its length from MainMenuScript.SettingHide, as the social card's
        // does from SocialHide, so clip and menu script work from one number. A time typed in here
        // could drift away from it.
        PanelClips.Attach(settings, PanelClips.SlideIn(Clips.settingPanelOpen, settings, new Vector2(0f, 700f), 0.45f),
            PanelClips.SlideOut(Clips.settingPanelClose, settings, new Vector2(0f, 700f), MainMenuScript.SettingHide));
        PanelClips.Attach(social, PanelClips.SlideIn(Clips.socialMediaOpen, social, new Vector2(700f, 0f), 0.4f),
            PanelClips.SlideOut(Clips.socialMedia1End, social, new Vector2(700f, 0f), MainMenuScript.SocialHide));
        // The settings and the social card are left out because they have slides of their own; the
        // bottom bar and the coming-soon pill get no clip at all.
        foreach (var dialog in new[] { help, more, daily, spin, tickets, shop, quit, progress }) PanelClips.PopOnShow(dialog);

        // A new panel must be added to this list, or it stands open when the menu appears. The bar
        // is listed by itself because hiding the spin panel does not hide it.
        foreach (var p in new[] { menu.settingPanel, social, help, more, daily, spin, bar, tickets, shop, quit, progress, soon }) p.SetActive(false);
        _ = canvas;
    }

    /// <summary>
    /// The box is fixed at 440 by 90 pixels, enough for the two short lines used here. Longer text
    /// needs a label of its own, as the help panel has with 680 by 300.
    /// </summary>
    static void Note(GameObject card, string text) =>
        Label(card, text, 19, TextMain, TextAnchor.UpperCenter, false, new Vector2(0f, -100f), new Vector2(440f, 90f), centred: true);
}
