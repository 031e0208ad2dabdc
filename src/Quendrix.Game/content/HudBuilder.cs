/*
 * Creates the run controller's object, the bike's reviver and the whole run UI, and connects them
 * through public fields. Build is the entry point: it sets the controller's references first, then
 * calls the screen builders, which read those references and store their panels, texts and bars on
 * the scripts that will drive them. Two parts are optional: without a weapon script there are no
 * fight controls or weapon offers, and without the camera's view script no slow-motion button or
 * filled timer offer. The private helpers at the end make bars and corners; FillBar also serves
 * the boost bar.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The run's screens on four canvases: the riding HUD, the pause / game-over / level-complete panels with the
/// statistics, the revival ring with the helmet offer, and the offers (rating, feedback, missile launcher).
/// Built from the game's UI kit; each screen has its own file.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Filled on the first read of Music and kept in a static, so building the UI again reuses the
    /// clip instead of synthesising it anew.
    /// </summary>
    static AudioClip? music;

    /// <summary>A slow desert drone under the race: a fifth and an octave on a soft low-passed hum.</summary>
    static AudioClip Music => music ??= AudioClip.Create("desertMusic", Synth.MakeLoop(Synth.Normalize(Synth.Mix(
        Synth.Sine(55f, 6f, 0.5f), Synth.Sine(82.4f, 6f, 0.3f), Synth.Sine(110f, 6f, 0.2f),
        Synth.LowPass(Synth.BrownNoise(6f, seed: 43, amplitude: 0.2f), 300f)), 0.6f), 0.5f));

    /// <summary>Builds the run's UI and wires it to the run controller on "graphics" and to the bike.</summary>
    public static void Build(BikeBuilder.Result bike, GameObject mainCamera, GameObject leftRival, GameObject rightRival)
    {
        var graphicsObject = GameObject.Find(ObjectNames.graphics) ?? new GameObject(ObjectNames.graphics);
        // Takes over a controller that already exists and adds one otherwise. The components below
        // are added without such a check, so Build is meant to run once for a given graphics
        // object.
        var run = graphicsObject.GetComponent<endlessmodeGraphics>() ?? graphicsObject.AddComponent<endlessmodeGraphics>();
        run.googlePlayServiceScript = graphicsObject.AddComponent<gamePlayService>();
        var ownAudio = graphicsObject.AddComponent<AudioSource>();
        ownAudio.playOnAwake = false;
        run.clickSound = AudioClip.Create("click", Synth.Normalize(Synth.Impact(0.07f, 1500f, 700f, 0.35f, seed: 41), 0.5f));
        // The music lives on its own object, which the controller holds as a whole. Nothing here
        // starts it: it loops quietly once something plays it.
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
        // Null when the bike carries no weapon script, so that script must be on the bike before
        // Build runs. The run controller gets the same reference two lines on.
        reviver.weaponAIScript = bike.Root.GetComponent<weaponAI>();
        run.reviver = reviver;
        run.bundleCloseScript = reviver.weaponAIScript;
        // Must be set before BuildHud and BuildOffers, which both test it and leave out the
        // slow-motion parts when it is null.
        run.timercloseScript = mainCamera.GetComponent<PhycamViews>();

        // One shop serves the helmet, timer and weapon offers, so it is made before the builders
        // that hang sell buttons on it.
        var shop = ShopUi.Build();
        BuildHud(run, bike);
        BuildPanels(run);
        BuildRevival(run, reviver, shop);
        BuildOffers(run, shop);
        if (reviver.weaponAIScript is { } weapons) BuildWeaponOffers(weapons, shop);
        BuildLoading(run);
    }

    static void BuildHud(endlessmodeGraphics run, BikeBuilder.Result bike)
    {
        var canvas = NewCanvas("hudCanvas", 0);
        var hud = Box(canvas, "gamePlayPanel");
        hud.GetComponent<RectTransform>()!.Stretch();
        run.gamePlayPanel = hud;
        // The bar script sits on the HUD panel itself, so it is switched off along with it. Its
        // texts, slider and pill are filled in step by step below.
        var bar = hud.AddComponent<playerHealthBar>();
        bar.heavyBikeTurnsScript = bike.Drive;
        bar.target = bike.Root.transform;

        // Top left: distance to the finish and speed.
        var distancePill = PillAt(hud, "distancePill", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(236f, 58f));
        Icon(distancePill, Flag, new Vector2(14f, 0f), 40f, Color.white);
        Label(distancePill, "TO FINISH", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
        bar.distanceText = Label(distancePill, "– m", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(64f, -22f), new Vector2(166f, 34f));

        // The pill above starts at −22 and is 58 high, so −90 leaves a gap of 10; the slow-motion
        // button keeps the same step with its top at −158.
        var speedPill = PillAt(hud, "speedPill", new Vector2(0f, 1f), new Vector2(24f, -90f), new Vector2(236f, 58f));
        Icon(speedPill, Gauge, new Vector2(14f, 0f), 40f, Color.white);
        Label(speedPill, "SPEED", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
        bar.speedText = Label(speedPill, "0Km/h", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(64f, -22f), new Vector2(166f, 34f));

        // Top centre: health in three steps.
        // The group is what the intro and the cameras hide; the pill inside is the bar the HUD itself switches.
        var healthGroup = Box(hud, ObjectNames.healthBar);
        healthGroup.GetComponent<RectTransform>()!.Stretch();
        // Half the width of 340 to the left of the anchor, which centres the pill.
        var healthPill = PillAt(healthGroup, "healthPill", new Vector2(0.5f, 1f), new Vector2(-170f, -22f), new Vector2(340f, 58f));
        bar.barLineGameObject = healthPill;
        bar.blinkImage = healthPill.GetComponent<Image>();
        Icon(healthPill, Heart, new Vector2(14f, 0f), 36f, Color.white);
        bar.healthSlider = HealthSlider(healthPill);

        // Top right: coins and the pause button.
        var pauseButton = MakeButton(hud, "pauseButton", "", Grey, run.Paused, new Vector2(1f, 1f), new Vector2(-24f - 62f, -22f - 58f), new Vector2(62f, 58f));
        Icon(pauseButton.gameObject, Pause, new Vector2(13f, 0f), 36f, Color.white);
        // Read from the right edge: margin 24, pause button 62, gap 12, own width 180, so the left
        // edge is at −278.
        var coinPill = PillAt(hud, "coinPill", new Vector2(1f, 1f), new Vector2(-24f - 62f - 12f - 180f, -22f), new Vector2(180f, 58f));
        Icon(coinPill, Coin, new Vector2(12f, 0f), 38f, Color.white);
        run.gamePlayCoins = Label(coinPill, "0", 28, Gold, TextAnchor.MiddleLeft, true, new Vector2(62f, -12f), new Vector2(110f, 34f));

        // Shield levels: the shield button with the shields owned.
        var shieldButton = MakeButton(hud, ObjectNames.shieldBtn, "", Blue, () => Object.FindObjectOfType<weaponAI>()?.shieldBtnClicked(), new Vector2(1f, 1f), new Vector2(-24f - 140f, -92f - 54f), new Vector2(140f, 54f));
        Icon(shieldButton.gameObject, Shield, new Vector2(10f, 0f), 36f, Color.white);
        Label(shieldButton.gameObject, "H", 14, Gold, TextAnchor.MiddleCenter, true, new Vector2(112f, -4f), new Vector2(24f, 20f));
        run.noOfshield = Label(shieldButton.gameObject, "0", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(60f, -6f), new Vector2(70f, 34f));
        // Under the shields owned: the hits the raised shield can still take, one lit pip each.
        run.shieldCharges = new Image[heavyBikeTurns.ShieldHits];
        for (int i = 0; i < run.shieldCharges.Length; i++)
        {
            // Each pip is 20 wide and they step by 24, so the first starts at 60 and the second at
            // 84, with 4 between them.
            var pip = Rect(shieldButton.gameObject, "shieldCharge" + i, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(60f + i * 24f, 8f), new Vector2(20f, 6f));
            run.shieldCharges[i] = Fill(pip, endlessmodeGraphics.ChargeOff, 3f);
            // Lets a press on a pip reach the button beneath it.
            run.shieldCharges[i].raycastTarget = false;
        }
        run.shieldBtn = shieldButton.gameObject;
        // Starts hidden; the controller has the reference and can show it on levels with shields.
        shieldButton.gameObject.SetActive(false);

        // Under the speed: slow motion on a saved timer, with the bar of timers left.
        if (run.timercloseScript is { } views)
        {
            var slow = MakeButton(hud, "slowMotionButton", "", Grey, views.SlowMotion, new Vector2(0f, 1f), new Vector2(24f, -158f - 58f), new Vector2(236f, 58f));
            Icon(slow.gameObject, Gauge, new Vector2(14f, 0f), 40f, new Color(0.55f, 0.75f, 1f, 1f));
            Label(slow.gameObject, "SLOW-MO  (L)", 13, TextSoft, TextAnchor.UpperLeft, false, new Vector2(64f, -7f), new Vector2(160f, 18f));
            var barBack = Box(slow.gameObject, "timerBar");
            Place(barBack, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(64f, -32f), new Vector2(150f, 14f));
            var fill = FillBar(barBack, "timerFill", Blue, 7f, 0.45f);
            // This is the entire button, not the bar's track, so hiding it removes the picture,
            // the caption and the bar as well.
            views.timerBG = slow.gameObject;
            views.timerFG = fill;
            views.healthBar = healthGroup;
        }

        // Bottom corners: where a finger punches and kicks (the rider reads the touch there itself).
        bool harley = ActiveRider.Harley;
        // The sizes are shares of the reference width. At 1280 the harley gets two squares of
        // 179.2; other riders get 160 by 160 for the punch and 153.6 by 160 for the kick. The
        // rider reads touches on its own, so a change here alters the picture but not where a
        // touch counts.
        float w = Reference.X;
        Vector2 punchSize = harley ? new Vector2(w * 0.14f, w * 0.14f) : new Vector2(w / 8f, w / 8f);
        Vector2 kickSize = harley ? new Vector2(w * 0.14f, w * 0.14f) : new Vector2(w * 0.12f, w / 8f);
        FightCorner(hud, "punchArea", "PUNCH", "J", new Vector2(0f, 0f), punchSize);
        FightCorner(hud, "kickArea", "KICK", "K", new Vector2(1f, 0f), kickSize);

        // BuildFightControls also fills the weapon script's button and text fields, so a bike
        // without that script skips the whole group.
        if (bike.Root.GetComponent<weaponAI>() is { } weapons) BuildFightControls(hud, weapons);
        BuildStartCue(hud);
    }

    /// <summary>"GO!" over the road as the controls unlock: big, warm, with a dark drop so it reads on sand and sky.</summary>
    static void BuildStartCue(GameObject hud)
    {
        var cue = Rect(hud, "startCue", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 165f), new Vector2(420f, 130f));
        cue.AddComponent<CanvasGroup>().interactable = false;
        // Stretched over the cue with no size of its own, then shifted 4 right and 5 down, so the
        // shadow keeps the cue's size.
        var drop = Caption(Rect(cue, "drop", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(4f, -5f), Vector2.Zero),
            "GO!", 96, new Color(0.10f, 0.06f, 0.03f, 0.75f), TextAnchor.MiddleCenter, true);
        drop.raycastTarget = false;
        Caption(cue, "GO!", 96, Gold, TextAnchor.MiddleCenter, true);
        // The script sits on the HUD and not on the cue, so it keeps running when the cue is
        // switched off.
        var behaviour = hud.AddComponent<StartCue>();
        behaviour.cue = cue;
        var horn = hud.AddComponent<AudioSource>();
        horn.playOnAwake = false;
        behaviour.horn = horn;
        behaviour.sound = GameSounds.Go;
    }

    /// <summary>
    /// Builds the bar from the back forward, since later siblings draw on top: dark track, inset
    /// fill, then the notches. The Slider is added last, when the fill it controls exists.
    /// </summary>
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
        // Inset by 3 on every side, so a rim of the dark track stays visible around the fill.
        area.GetComponent<RectTransform>()!.Stretch(3f, 3f, 3f, 3f);
        var fill = Box(area, "fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = new Color(0.35f, 0.85f, 0.40f);
        fillImage.cornerRadius = 7f;
        fillImage.raycastTarget = false;
        var rt = fill.GetComponent<RectTransform>()!;
        // The slider moves the fill's anchors with its value. With no extra size the fill covers
        // exactly that share of the area: at two thirds of the maximum it ends at two thirds of
        // the width.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        // Notches between the three steps.
        for (int i = 1; i < 3; i++)
        {
            var notch = Box(go, "notch" + i);
            // Equal anchors on x fix the notch at one and two thirds of the bar, about 87 and 173
            // of its 260, and the y anchors stretch it to full height. The thirds are written out
            // here and do not follow MaxHealth.
            Place(notch, new Vector2(i / 3f, 0f), new Vector2(i / 3f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, 0f));
            var n = notch.AddComponent<Image>();
            n.color = new Color(0.06f, 0.07f, 0.10f, 0.9f);
            n.raycastTarget = false;
        }
        var slider = go.AddComponent<Slider>();
        slider.fillRect = rt;
        slider.minValue = 0f;
        // The range has to be set before the value, because a slider clamps its value to the
        // current range.
        slider.maxValue = playerHealthBar.MaxHealth;
        slider.wholeNumbers = true;
        slider.interactable = false;
        // Starts full without raising the change event, so no listener takes this for a change in
        // health.
        slider.SetValueWithoutNotify(playerHealthBar.MaxHealth);
        // Shown as a bar, not as a control: no disabled fading.
        var colors = slider.colors;
        // A slider that is not interactable is tinted with its disabled colour; white leaves the
        // bar as it is. The colours are read, changed and assigned back as one block.
        colors.disabledColor = Color.white;
        slider.colors = colors;
        backImage.raycastTarget = false;
        return slider;
    }

    /// <summary>
    /// Draws one corner pad. The corner serves as both anchors and as pivot, so (0, 0) pins the pad
    /// to the bottom left and (1, 0) to the bottom right, growing inward. The button gets no click
    /// handler: it is there for the visible reaction to a press.
    /// </summary>
    static void FightCorner(GameObject hud, string name, string caption, string key, Vector2 corner, Vector2 size)
    {
        var go = Box(hud, name);
        Place(go, corner, corner, corner, Vector2.Zero, size);
        var hit = go.AddComponent<Image>();
        // Invisible, but it still catches the pointer over the full corner, including the 14 wide
        // margin around the face.
        hit.color = Color.clear;
        var button = go.AddComponent<Button>();
        var face = Box(go, "face");
        face.GetComponent<RectTransform>()!.Stretch(14f, 14f, 14f, 14f);
        var faceImage = face.AddComponent<Image>();
        faceImage.color = new Color(0.06f, 0.07f, 0.10f, 0.42f);
        faceImage.cornerRadius = 26f;
        faceImage.raycastTarget = false;
        // Tints go to the visible face; on the clear image above they would not be seen.
        button.targetGraphic = faceImage;
        button.colors = Tints(1.35f, 1.6f);
        var icon = Icon(face, Star, new Vector2(0f, 14f), 54f, new Color(1f, 0.85f, 0.45f, 0.9f));
        var irt = icon.GetComponent<RectTransform>()!;
        // Replaces the anchors Icon chose with the centre of the face, so the offset that follows
        // is measured from there.
        irt.anchorMin = irt.anchorMax = irt.pivot = new Vector2(0.5f, 0.5f);
        irt.anchoredPosition = new Vector2(0f, 14f);
        var label = Label(face, caption, 20, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        // Measured from the foot of the face: the caption takes 26 to 52 and the key below it 8 to
        // 26, so they touch without overlapping.
        Place(label.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(0f, 26f));
        var keyLabel = Label(face, key, 14, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(keyLabel.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, 18f));
    }

    /// <summary>A dark rounded track on <paramref name="barBack"/> with a full bar of <paramref name="color"/> filling it from the left.</summary>
    static Image FillBar(GameObject barBack, string fillName, Color color, float cornerRadius, float backAlpha)
    {
        // The track is drawn on the given object itself, so the caller must have placed it
        // already; the fill is a child stretched to the same size.
        var back = barBack.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, backAlpha);
        back.cornerRadius = cornerRadius;
        back.raycastTarget = false;
        var fillObject = Box(barBack, fillName);
        fillObject.GetComponent<RectTransform>()!.Stretch();
        var fill = fillObject.AddComponent<Image>();
        fill.color = color;
        fill.cornerRadius = cornerRadius;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // Full until the owning script lowers it: 0.5 shows the left half. The caller must keep
        // the returned image, as it is the handle for doing so.
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }
}
