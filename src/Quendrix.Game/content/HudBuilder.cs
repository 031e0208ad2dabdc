using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The run's screens on four canvases: the riding HUD, the pause / game-over / level-complete panels with the
/// statistics, the revival ring with the helmet offer, and the offers (rating, feedback, missile launcher).
/// Built from the game's UI kit. Also builds the stand-in menu scene a run leaves to.
/// </summary>
public static class HudBuilder
{
    static AudioClip? music;

    /// <summary>A slow desert drone under the race: a fifth and an octave on a soft low-passed hum.</summary>
    static AudioClip Music => music ??= AudioClip.Create("desertMusic", Synth.MakeLoop(Synth.Normalize(Synth.Mix(
        Synth.Sine(55f, 6f, 0.5f), Synth.Sine(82.4f, 6f, 0.3f), Synth.Sine(110f, 6f, 0.2f),
        Synth.LowPass(Synth.BrownNoise(6f, seed: 43, amplitude: 0.2f), 300f)), 0.6f), 0.5f));

    /// <summary>Builds the run's UI and wires it to the run controller on "graphics" and to the bike.</summary>
    public static void Build(BikeBuilder.Result bike, GameObject mainCamera, GameObject leftRival, GameObject rightRival)
    {
        var graphicsObject = GameObject.Find(ObjectNames.graphics) ?? new GameObject(ObjectNames.graphics);
        var run = graphicsObject.GetComponent<endlessmodeGraphics>() ?? graphicsObject.AddComponent<endlessmodeGraphics>();
        var ownAudio = graphicsObject.AddComponent<AudioSource>();
        ownAudio.playOnAwake = false;
        run.clickSound = AudioClip.Create("click", Synth.Normalize(Synth.Impact(0.07f, 1500f, 700f, 0.35f, seed: 41), 0.5f));
        var music = new GameObject("BgMusic");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.playOnAwake = false;
        musicSource.loop = true;
        musicSource.volume = 0.18f;
        musicSource.clip = Music;
        run.BgMusic = music;
        run.player = bike.Root.transform;

        var reviver = bike.Root.AddComponent<revivePlayer>();
        reviver.gameOverMode = run;
        reviver.leftBike = leftRival.transform;
        reviver.rightBike = rightRival.transform;
        reviver.MainCamera = mainCamera;
        reviver.cameraview = bike.CameraTarget;
        reviver.weaponAIScript = bike.Root.GetComponent<weaponAI>();
        run.reviver = reviver;
        run.bundleCloseScript = reviver.weaponAIScript;
        run.timercloseScript = mainCamera.GetComponent<PhycamViews>();

        BuildHud(run, bike);
        BuildPanels(run);
        BuildRevival(run, reviver);
        BuildOffers(run);
        BuildLoading(run);
    }

    // ---------------------------------------------------------------- HUD

    static void BuildHud(endlessmodeGraphics run, BikeBuilder.Result bike)
    {
        var canvas = NewCanvas("hudCanvas", 0);
        var hud = Box(canvas, "gamePlayPanel");
        hud.GetComponent<RectTransform>()!.Stretch();
        run.gamePlayPanel = hud;
        var bar = hud.AddComponent<playerHealthBar>();
        bar.heavyBikeTurnsScript = bike.Drive;
        bar.target = bike.Root.transform;

        // Top left: distance to the finish and speed.
        var distancePill = PillAt(hud, "distancePill", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(236f, 58f));
        Icon(distancePill, Flag, new Vector2(14f, 0f), 40f, Color.white);
        Label(distancePill, "TO FINISH", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
        bar.distanceText = Label(distancePill, "– m", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(64f, -22f), new Vector2(166f, 34f));

        var speedPill = PillAt(hud, "speedPill", new Vector2(0f, 1f), new Vector2(24f, -90f), new Vector2(236f, 58f));
        Icon(speedPill, Gauge, new Vector2(14f, 0f), 40f, Color.white);
        Label(speedPill, "SPEED", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
        bar.speedText = Label(speedPill, "0Km/h", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(64f, -22f), new Vector2(166f, 34f));

        // Top centre: health in three steps.
        // The group is what the intro and the cameras hide; the pill inside is the bar the HUD itself switches.
        var healthGroup = Box(hud, ObjectNames.healthBar);
        healthGroup.GetComponent<RectTransform>()!.Stretch();
        var healthPill = PillAt(healthGroup, "healthPill", new Vector2(0.5f, 1f), new Vector2(-170f, -22f), new Vector2(340f, 58f));
        bar.barLineGameObject = healthPill;
        Icon(healthPill, Heart, new Vector2(14f, 0f), 36f, Color.white);
        bar.healthSlider = HealthSlider(healthPill);

        // Top right: coins and the pause button.
        var pauseButton = MakeButton(hud, "pauseButton", "", Grey, run.Paused, new Vector2(1f, 1f), new Vector2(-24f - 62f, -22f - 58f), new Vector2(62f, 58f));
        Icon(pauseButton.gameObject, Pause, new Vector2(13f, 0f), 36f, Color.white);
        var coinPill = PillAt(hud, "coinPill", new Vector2(1f, 1f), new Vector2(-24f - 62f - 12f - 180f, -22f), new Vector2(180f, 58f));
        Icon(coinPill, Coin, new Vector2(12f, 0f), 38f, Color.white);
        run.gamePlayCoins = Label(coinPill, "0", 28, Gold, TextAnchor.MiddleLeft, true, new Vector2(62f, -12f), new Vector2(110f, 34f));

        // Shield levels: the shield button with the shields owned.
        var shieldButton = MakeButton(hud, ObjectNames.shieldBtn, "", Blue, () => Object.FindObjectOfType<weaponAI>()?.shieldBtnClicked(), new Vector2(1f, 1f), new Vector2(-24f - 140f, -92f - 54f), new Vector2(140f, 54f));
        Icon(shieldButton.gameObject, Shield, new Vector2(10f, 0f), 36f, Color.white);
        run.noOfshield = Label(shieldButton.gameObject, "0", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(60f, -10f), new Vector2(70f, 34f));
        run.shieldBtn = shieldButton.gameObject;
        shieldButton.gameObject.SetActive(false);

        // Under the speed: slow motion on a saved timer, with the bar of timers left.
        if (run.timercloseScript is { } views)
        {
            var slow = MakeButton(hud, "slowMotionButton", "", Grey, views.SlowMotion, new Vector2(0f, 1f), new Vector2(24f, -158f - 58f), new Vector2(236f, 58f));
            Icon(slow.gameObject, Gauge, new Vector2(14f, 0f), 40f, new Color(0.55f, 0.75f, 1f, 1f));
            Label(slow.gameObject, "SLOW-MO  (L)", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
            var barBack = Box(slow.gameObject, "timerBar");
            Place(barBack, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(64f, -32f), new Vector2(150f, 14f));
            var back = barBack.AddComponent<Image>();
            back.color = new Color(0f, 0f, 0f, 0.45f);
            back.cornerRadius = 7f;
            back.raycastTarget = false;
            var fillObject = Box(barBack, "timerFill");
            fillObject.GetComponent<RectTransform>()!.Stretch();
            var fill = fillObject.AddComponent<Image>();
            fill.color = Blue;
            fill.cornerRadius = 7f;
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 1f;
            fill.raycastTarget = false;
            views.timerBG = slow.gameObject;
            views.timerFG = fill;
            views.healthBar = healthGroup;
        }

        // Bottom corners: where a finger punches and kicks (the rider reads the touch there itself).
        bool harley = ActiveRider.Harley;
        float w = Reference.X;
        Vector2 punchSize = harley ? new Vector2(w * 0.14f, w * 0.14f) : new Vector2(w / 8f, w / 8f);
        Vector2 kickSize = harley ? new Vector2(w * 0.14f, w * 0.14f) : new Vector2(w * 0.12f, w / 8f);
        FightCorner(hud, "punchArea", "PUNCH", "J", new Vector2(0f, 0f), punchSize);
        FightCorner(hud, "kickArea", "KICK", "K", new Vector2(1f, 0f), kickSize);
    }

    static Slider HealthSlider(GameObject parent)
    {
        var go = Box(parent, "healthSlider");
        Place(go, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(260f, 20f));
        var back = Box(go, "background");
        back.GetComponent<RectTransform>()!.Stretch();
        var backImage = back.AddComponent<Image>();
        backImage.color = new Color(0f, 0f, 0f, 0.55f);
        backImage.cornerRadius = 10f;
        var area = Box(go, "fillArea");
        area.GetComponent<RectTransform>()!.Stretch(3f, 3f, 3f, 3f);
        var fill = Box(area, "fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = new Color(0.35f, 0.85f, 0.40f);
        fillImage.cornerRadius = 7f;
        fillImage.raycastTarget = false;
        var rt = fill.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        // Notches between the three steps.
        for (int i = 1; i < 3; i++)
        {
            var notch = Box(go, "notch" + i);
            Place(notch, new Vector2(i / 3f, 0f), new Vector2(i / 3f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, 0f));
            var n = notch.AddComponent<Image>();
            n.color = new Color(0.06f, 0.07f, 0.10f, 0.9f);
            n.raycastTarget = false;
        }
        var slider = go.AddComponent<Slider>();
        slider.fillRect = rt;
        slider.minValue = 0f;
        slider.maxValue = playerHealthBar.MaxHealth;
        slider.wholeNumbers = true;
        slider.interactable = false;
        slider.SetValueWithoutNotify(playerHealthBar.MaxHealth);
        // Shown as a bar, not as a control: no disabled fading.
        var colors = slider.colors;
        colors.disabledColor = Color.white;
        slider.colors = colors;
        backImage.raycastTarget = false;
        return slider;
    }

    static void FightCorner(GameObject hud, string name, string caption, string key, Vector2 corner, Vector2 size)
    {
        var go = Box(hud, name);
        Place(go, corner, corner, corner, Vector2.Zero, size);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var button = go.AddComponent<Button>();
        var face = Box(go, "face");
        face.GetComponent<RectTransform>()!.Stretch(14f, 14f, 14f, 14f);
        var faceImage = face.AddComponent<Image>();
        faceImage.color = new Color(0.06f, 0.07f, 0.10f, 0.42f);
        faceImage.cornerRadius = 26f;
        faceImage.raycastTarget = false;
        button.targetGraphic = faceImage;
        button.colors = Tints(1.35f, 1.6f);
        var icon = Icon(face, Star, new Vector2(0f, 14f), 54f, new Color(1f, 0.85f, 0.45f, 0.9f));
        var irt = icon.GetComponent<RectTransform>()!;
        irt.anchorMin = irt.anchorMax = irt.pivot = new Vector2(0.5f, 0.5f);
        irt.anchoredPosition = new Vector2(0f, 14f);
        var label = Label(face, caption, 20, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        Place(label.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(0f, 26f));
        var keyLabel = Label(face, key, 14, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(keyLabel.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, 18f));
    }

    // ---------------------------------------------------------------- pause, game over, level complete, statistics

    static void BuildPanels(endlessmodeGraphics run)
    {
        var canvas = NewCanvas("panelCanvas", 10);

        // Pause.
        var (pauseRoot, pauseCard) = Panel(canvas, "pausePanel", new Vector2(230f, 0f), new Vector2(360f, 430f), Dim);
        Title(pauseCard, "PAUSED", Pause, Gold);
        Label(pauseCard, "Catch your breath.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(360f, 26f), centred: true);
        StackButtons(pauseCard, -130f,
            ("RESUME", Green, run.resumeFtn),
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        Hint(pauseCard, "Escape resumes  ·  Tab moves  ·  Enter picks");
        run.pausePanel = pauseRoot;

        // Game over.
        var (overRoot, overCard) = Panel(canvas, "gameOverPanel", new Vector2(230f, 0f), new Vector2(360f, 430f), new Color(0.10f, 0.01f, 0.01f, 0.62f));
        Title(overCard, "GAME OVER", Heart, Red);
        Label(overCard, "Your earnings are in the wallet.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(360f, 26f), centred: true);
        StackButtons(overCard, -150f,
            ("RESTART", Green, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        Hint(overCard, "Enter picks  ·  Escape goes to the menu");
        run.gameOverPanel = overRoot;

        // Level complete: next level, restart and menu; after the last level a coming-soon note instead.
        var (doneRoot, doneCard) = Panel(canvas, "levelCompletePanel", new Vector2(230f, 0f), new Vector2(360f, 430f), new Color(0.02f, 0.06f, 0.03f, 0.58f));
        Title(doneCard, "LEVEL CLEAR", Star, Gold);
        for (int i = 0; i < 3; i++)
            Icon(doneCard, Star, Vector2.Zero, i == 1 ? 52f : 42f, Gold, new Vector2(0.5f, 1f), new Vector2((i - 1) * 58f, i == 1 ? -112f : -118f));
        var buttons = Box(doneCard, "levelclearButtons");
        buttons.GetComponent<RectTransform>()!.Stretch();
        StackButtons(buttons, -170f,
            ("NEXT LEVEL", Green, run.nextLevelFtn),
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        var soon = Box(doneCard, "comingSoonButton");
        soon.GetComponent<RectTransform>()!.Stretch();
        Label(soon, "All sixteen levels done!\nMore levels are coming soon.", 19, TextMain, TextAnchor.UpperCenter, false, new Vector2(0f, -170f), new Vector2(320f, 60f), centred: true);
        StackButtons(soon, -250f,
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        soon.SetActive(false);
        run.levelclearButtons = buttons;
        run.comingSoonButton = soon;
        Hint(doneCard, "Enter picks  ·  Escape goes to the menu");
        run.levelCompletePanel = doneRoot;

        // Statistics, beside whichever of the three is open.
        var (statsRoot, stats) = Panel(canvas, "statsPanel", new Vector2(-200f, 0f), new Vector2(420f, 430f), null);
        Title(stats, "THIS RUN", Flag, Blue);
        float y = -92f;
        run.distance = StatRow(stats, "Distance", ref y);
        run.DistanceCash = StatRow(stats, "Distance coins", ref y);
        run.enemyHit = StatRow(stats, "Rivals knocked off", ref y);
        run.enemyHitCash = StatRow(stats, "Rival bounty", ref y);
        run.coins = StatRow(stats, "Coins picked up", ref y);
        run.coinCash = StatRow(stats, "Coin cash", ref y);
        var rule = Box(stats, "rule");
        Place(rule, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y - 8f), new Vector2(-48f, 2f));
        rule.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.15f);
        Icon(stats, Coin, Vector2.Zero, 34f, Color.white, new Vector2(0f, 1f), new Vector2(24f + 17f, y - 44f));
        Label(stats, "TOTAL", 22, TextMain, TextAnchor.MiddleLeft, true, new Vector2(70f, y - 26f), new Vector2(160f, 36f));
        run.score = Label(stats, "0", 28, Gold, TextAnchor.MiddleRight, true, new Vector2(196f, y - 26f), new Vector2(200f, 36f));
        run.statsPanel = statsRoot;

        foreach (var p in new[] { pauseRoot, overRoot, doneRoot, statsRoot }) p.SetActive(false);
    }

    /// <summary>The keys a panel answers to, small at its foot.</summary>
    static void Hint(GameObject card, string text)
    {
        var hint = Label(card, text, 14, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(hint.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(-24f, 22f));
    }

    static Text StatRow(GameObject card, string name, ref float y)
    {
        Label(card, name, 19, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(28f, y), new Vector2(230f, 32f));
        var value = Label(card, "0", 21, TextMain, TextAnchor.MiddleRight, true, new Vector2(232f, y), new Vector2(160f, 32f));
        y -= 38f;
        return value;
    }

    // ---------------------------------------------------------------- revival

    static void BuildRevival(endlessmodeGraphics run, revivePlayer reviver)
    {
        var canvas = NewCanvas("revivalCanvas", 15);
        run.canvas = canvas;

        var (panel, card) = Panel(canvas, "revivalPanel", Vector2.Zero, new Vector2(420f, 470f), Dim);
        Title(card, "REVIVE?", Helmet, Gold);
        Label(card, "Spend a helmet and ride on.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(420f, 26f), centred: true);
        // The ring is a direct child of the panel: when it runs out it hides its parent.
        var track = Icon(panel, Ring, Vector2.Zero, 190f, new Color(1f, 1f, 1f, 0.12f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        track.GetComponent<Image>()!.raycastTarget = false;
        var ringObject = Icon(panel, Ring, Vector2.Zero, 190f, Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        var ringImage = ringObject.GetComponent<Image>()!;
        ringImage.type = Image.Type.Filled;
        ringImage.fillMethod = Image.FillMethod.Radial360;
        ringImage.fillOrigin = (int)Image.Origin360.Top;
        ringImage.fillAmount = 0f;
        ringImage.raycastTarget = false;
        // The radial fill draws a plain wedge: a card-coloured mask with a ring-shaped hole turns it into an arc.
        var mask = Icon(panel, RingMask, Vector2.Zero, 190f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        mask.GetComponent<Image>()!.preserveAspect = false;
        var countdown = ringObject.AddComponent<fillingSprite>();
        countdown.gameOverMode = run;
        Icon(panel, Helmet, Vector2.Zero, 92f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f));
        countdown.Helmets = Label(panel, "0X", 26, TextMain, TextAnchor.MiddleCenter, true, new Vector2(-60f, -60f), new Vector2(120f, 34f), centred: true, anchor: new Vector2(0.5f, 0.5f));
        var revive = MakeButton(card, "reviveButton", "USE HELMET", Green, reviver.revival, new Vector2(0.5f, 0f), new Vector2(-130f, 28f), new Vector2(260f, 60f));
        reviver.imageRefill = ringImage;
        reviver.reviveButton = revive;

        var (bundle, offer) = Panel(canvas, "helmetOffer", Vector2.Zero, new Vector2(460f, 430f), Dim);
        Title(offer, "NO HELMETS", Helmet, Red);
        Label(offer, "Without a helmet the run ends here.\nHelmets will be sold in the shop.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(440f, 52f), centred: true);
        var buttons = StackButtons(offer, -160f,
            ("BUY HELMETS", Gold, () => { }),
            ("WATCH A VIDEO", Blue, () => { }),
            ("END THE RUN", Red, reviver.closeBundleFtn));
        // The shop and the videos come later; until then these two stay shut.
        buttons[0].interactable = false;
        buttons[1].interactable = false;
        var close = MakeButton(offer, "closeButton", "", Grey, reviver.closeBundleFtn, new Vector2(1f, 1f), new Vector2(-56f, -56f), new Vector2(40f, 40f));
        Icon(close.gameObject, Cross, new Vector2(8f, 0f), 24f, Color.white);
        reviver.bundlePanel = bundle;

        panel.SetActive(false);
        bundle.SetActive(false);
        canvas.SetActive(false);
    }

    // ---------------------------------------------------------------- offers

    static void BuildOffers(endlessmodeGraphics run)
    {
        var canvas = NewCanvas("offerCanvas", 20);

        var (rate, rateCard) = Panel(canvas, "rateUsPanel", Vector2.Zero, new Vector2(480f, 330f), Dim);
        Title(rateCard, "ENJOYING THE RIDE?", Star, Gold);
        Label(rateCard, "A rating in the store helps us a lot.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(460f, 26f), centred: true);
        StackButtons(rateCard, -140f, ("RATE NOW", Green, run.yesRate), ("NOT NOW", Grey, run.noRate));
        run.rateUsPanel = rate;

        var (feedback, feedbackCard) = Panel(canvas, "feedBackPanel", Vector2.Zero, new Vector2(480f, 330f), Dim);
        Title(feedbackCard, "HELP US IMPROVE", Star, Blue);
        Label(feedbackCard, "Tell us what would make it better.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(460f, 26f), centred: true);
        StackButtons(feedbackCard, -140f, ("E-MAIL US", Blue, run.EmailUs), ("NO THANKS", Grey, run.noFeedbackFtn));
        run.feedBackPanel = feedback;

        var (warning, warningCard) = Panel(canvas, "warningBox", Vector2.Zero, new Vector2(500f, 350f), Dim);
        Title(warningCard, "MISSILE LAUNCHER", Coin, Orange);
        Label(warningCard, "Level 8's jeep only falls to missiles.\nBuy the launcher for " + endlessmodeGraphics.MissileLauncherPrice + " coins?",
            18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(480f, 52f), centred: true);
        StackButtons(warningCard, -160f, ("BUY  " + endlessmodeGraphics.MissileLauncherPrice, Gold, run.BuyMissileLauncher), ("SKIP", Grey, run.SkipMissilePurchase));
        run.warningBox = warning;

        var top = NewCanvas("noticeCanvas", 22);
        var (poor, poorCard) = Panel(top, "notEnoughCash", Vector2.Zero, new Vector2(420f, 260f), new Color(0f, 0f, 0f, 0.35f));
        Title(poorCard, "NOT ENOUGH COINS", Coin, Red);
        Label(poorCard, "Collect more coins on the road.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(400f, 26f), centred: true);
        StackButtons(poorCard, -140f, ("OK", Blue, run.closeNotEnoughCash));
        run.notEnoughCash = poor;

        var (timers, timersCard) = Panel(canvas, "timeSlowPanel", Vector2.Zero, new Vector2(460f, 270f), Dim);
        Title(timersCard, "OUT OF TIMERS", Gauge, Blue);
        Label(timersCard, "Slow motion needs a timer.\nPick timers up on the road.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(440f, 52f), centred: true);
        if (run.timercloseScript is { } camera)
        {
            StackButtons(timersCard, -160f, ("BACK TO THE ROAD", Blue, camera.closeTimerBundle));
            camera.timeSlowPanel = timers;
        }

        foreach (var p in new[] { rate, feedback, warning, poor, timers }) p.SetActive(false);
    }

    static void BuildLoading(endlessmodeGraphics run)
    {
        var canvas = NewCanvas("loadingCanvas", 30);
        var panel = Box(canvas, "loadingPanel");
        panel.GetComponent<RectTransform>()!.Stretch();
        panel.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.09f, 0.96f);
        Label(panel, "LOADING…", 34, TextMain, TextAnchor.MiddleCenter, true, new Vector2(-200f, 20f), new Vector2(400f, 50f), centred: true, anchor: new Vector2(0.5f, 0.5f));
        Icon(panel, Coin, Vector2.Zero, 40f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f));
        panel.SetActive(false);
        run.loadingPanel = panel;
    }

    // ---------------------------------------------------------------- the stand-in menu scene

    /// <summary>The scene a run leaves to until the garage and the level selection exist.</summary>
    public static void BuildMenuStandIn()
    {
        var canvas = NewCanvas("menuCanvas", 0);
        var back = Box(canvas, "backdrop");
        back.GetComponent<RectTransform>()!.Stretch();
        back.AddComponent<Image>().sprite = Sprite.Create(TexturePainter.LinearGradient(4, 64, new Color(0.30f, 0.20f, 0.14f), new Color(0.06f, 0.06f, 0.09f)));
        var (_, card) = Panel(canvas, "menuPanel", Vector2.Zero, new Vector2(560f, 360f), null);
        Title(card, "GARAGE & LEVELS", Flag, Gold);
        int level = Math.Clamp(StoreKeys.levels.Get(), 1, 16);
        Label(card, "The garage and the level selection are still in the workshop.\nRide on in the meantime.", 18, TextSoft, TextAnchor.UpperCenter, false,
            new Vector2(0f, -88f), new Vector2(520f, 52f), centred: true);
        var buttons = StackButtons(card, -170f, ("RIDE LEVEL " + level, Green, () => Scenes.LoadScene(SceneNames.desert)));
        Label(card, "Enter to ride  ·  Escape to go back", 15, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -262f), new Vector2(520f, 24f), centred: true);
        var go = new GameObject("menuStandIn");
        go.AddComponent<menuStandIn>().rideButton = buttons[0];
    }
}
