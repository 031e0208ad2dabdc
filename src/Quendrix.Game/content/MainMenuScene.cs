/*
 * Assembles the main menu scene and wires it to one MainMenuScript. The showroom and the bike come
 * first, then the script with its sound sources, then the canvas, whose buttons are bound to the
 * script's methods and whose texts and images are stored in its fields. That order matters,
 * because a button can only be bound once the script exists. The panels are built after the
 * buttons, and the services screen comes last, as it needs the trophies button and the click
 * sound.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The main menu "mainMenu3": the heavy bike turning on its stand under a dusk sky, the name, the counters, a
/// column of buttons, Play, and every panel the buttons open.
/// </summary>
public static class MainMenuScene
{
    public static void Build()
    {
        DesktopSettings.Apply();
        BridgeBuilder.Build();
        ShowroomLook.Stage(new Vector3(0f, 1.9f, 6.6f), new Vector3(-1.2f, 0.7f, 0f));
        ShowroomLook.Stand(Vector3.Zero);
        var bike = ShowroomLook.Build("menuBike", harley: false, Vector3.Zero, 120f);
        // The length pattern fails for null as well as for an empty string, so a player with no
        // saved choice gets the yellow bike and "shirt1".
        ShowroomLook.Dress(bike, false, StoreKeys.bikeColor.Get() is { Length: > 0 } c ? c : "yellow", StoreKeys.shirtColor.Get() is { Length: > 0 } s ? s : "shirt1");
        bike.Rider.Play(Clips.race);
        bike.Root.AddComponent<Rotate>();

        var menu = new GameObject("MainMenuScript").AddComponent<MainMenuScript>();
        var music = menu.gameObject.AddComponent<AudioSource>();
        music.clip = GameSounds.MenuMusic;
        music.loop = true;
        music.music = true;
        // The music does not start by itself. The menu script holds the source and can decide
        // whether to play it, for instance after reading the music setting.
        music.playOnAwake = false;
        menu.BgMusic = music;
        var click = new GameObject("clickSound").AddComponent<AudioSource>();
        click.clip = GameSounds.Click;
        click.playOnAwake = false;
        menu.clickSound = click;

        var canvas = NewCanvas("menuCanvas", 0);
        // The name and the tagline: what the spin wheel takes the place of.
        var bg = Box(canvas, "bgImage");
        bg.GetComponent<RectTransform>()!.Stretch();
        MenuLook.Logo(bg, new Vector2(250f, 250f), 0.8f);
        // The logo hangs under this one stretched object, so hiding bgImage removes it while the
        // counters, which sit directly on the canvas, stay.
        menu.bgImage = bg;

        menu.cashText = MenuLook.Counter(canvas, "cashPill", Coin, 18f);
        menu.NoofTickets = MenuLook.Counter(canvas, "ticketPill", Ticket, 252f);
        // The cash pill runs from 18 to 188, this button from 196 to 236, and the ticket pill
        // starts at 252. A wider counter would run into it.
        var plus = MakeButton(canvas, "plusButton", "+", Gold, menu.cashBundleFtn, new Vector2(0f, 1f), new Vector2(196f, -62f), new Vector2(40f, 40f));
        menu.plusBG = plus.GetComponent<Image>();

        // The gear and the social button at the top right.
        var gear = MakeButton(canvas, "settingButton", "SETTINGS", Grey, menu.settingFtn, new Vector2(1f, 1f), new Vector2(-228f, -64f), new Vector2(210f, 46f));
        // The gauge is what lights up while the settings are open (white is its own colour); the button keeps its grey.
        menu.settingImage = Icon(gear.gameObject, Gauge, new Vector2(12f, 0f), 28f, Color.white).GetComponent<Image>();
        // Measured from the right edge, this button covers -418 to -238 and the settings button
        // -228 to -18, so they stand 10 pixels apart.
        MakeButton(canvas, "socialButton", "SOCIAL", Grey, menu.socialMediaFtn, new Vector2(1f, 1f), new Vector2(-418f, -64f), new Vector2(180f, 46f));

        var buttons = Box(canvas, "buttonPanel");
        buttons.GetComponent<RectTransform>()!.Stretch();
        menu.buttonPanel = buttons;
        // The top edge of the next button in the column, which Side reads and then lowers by 58:
        // 48 for the button and 10 for the gap. The first spans -120 to -168 and the second starts
        // at -178, so the order of the calls is the order on screen.
        float y = -120f;
        Button Side(string name, string caption, Color color, Action onClick)
        {
            var b = MakeButton(buttons, name, caption, color, onClick, new Vector2(0f, 1f), new Vector2(28f, y - 48f), new Vector2(230f, 48f));
            y -= 58f;
            return b;
        }
        // Mind the names: SPIN calls dailyBonus and its image is kept as dailyBonusBG, while the
        // DAILY BONUS button calls dailyBonusFtn.
        var spin = Side("spinButton", "SPIN", Orange, menu.dailyBonus);
        menu.dailyBonusBG = spin.GetComponent<Image>();
        // While a ticket waits the spin button breathes.
        spin.gameObject.AddComponent<Animation>().clip = new AnimationClip(Clips.dailyBonus, 1.2f, WrapMode.Loop)
            .AddScaleKeys("", (0f, Vector3.One), (0.6f, new Vector3(1.07f)), (1.2f, Vector3.One));
        menu.bonusOnColor = Orange;
        menu.bonusOffColor = Grey;
        Side("dailyBonusButton", "DAILY BONUS", Orange, menu.dailyBonusFtn);
        Side("shopButton", "SHOP", Gold, menu.cashBundleFtn);
        Side("helpButton", "HELP", Blue, menu.helpFtn);
        Side("moreButton", "MORE", Blue, menu.openMoreFtn);
        // The instance is looked up at the click, not while building, since ServicesUi.Build runs
        // only at the end. With no instance the click does nothing.
        var trophies = Side("servicesButton", "TROPHIES", Gold, static () => playservices.Instance?.openPanel());
        var sound = Side("soundButton", "SOUND ON", Grey, menu.soundFtn);
        menu.soundLabel = sound.GetComponentInChildren<Text>();
        menu.soundBG = sound.GetComponent<Image>();
        var musicButton = Side("musicButton", "MUSIC ON", Grey, menu.musicFtn);
        menu.musicLabel = musicButton.GetComponentInChildren<Text>();
        menu.musicBG = musicButton.GetComponent<Image>();
        Side("quitButton", "QUIT", Red, menu.OpenQuit);
        // The offset of -348 and the width of 300 leave 48 pixels to the right edge, the same as
        // below the button. It belongs to buttonPanel and disappears with the side column.
        menu.playButton = MakeButton(buttons, "playButton", "PLAY", Green, menu.playFtn, new Vector2(1f, 0f), new Vector2(-348f, 48f), new Vector2(300f, 92f));
        menu.playButton.GetComponentInChildren<Text>()!.fontSize = 40;
        var hint = Label(buttons, "Enter plays  ·  Tab and arrows move  ·  Escape asks to quit", 15, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(hint.gameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(700f, 22f));

        MainMenuPanels.Build(canvas, menu);
        ServicesUi.Build(trophies, click);
    }
}
