using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The run controller on the object "graphics": the run mode, pause, the HUD's coin count, the statistics and
/// the panels that end a run. The ends of a run (score, earnings, unlocks, leaving) are in the .Ends file.
/// </summary>
public sealed partial class endlessmodeGraphics : Behaviour
{
    public const string Idle = "Idle";
    public const string Pause = "Pause";
    public const string Revival = "Revival";
    public const string GameOver = "GameOver";
    public const string LevelComplete = "LevelComplete";

    /// <summary>The roads starts here: distance in km is (z - StartZ) / 1000.</summary>
    public const float StartZ = -900f;
    /// <summary>Real seconds the level completion waits after the player went to rate or write to us.</summary>
    public const float RatingDelay = 3f;

    /// <summary>The scene's run controller.</summary>
    public static endlessmodeGraphics? instance;

    /// <summary>Run mode: "Idle", "Pause", "Revival", "GameOver" or "LevelComplete".</summary>
    public static string gameMode = "";

    /// <summary>Rivals knocked off in this run.</summary>
    public static int crashedOpponent;

    /// <summary>Sum of the run scores since the level was entered.</summary>
    public static int leaderBoardScore;

    /// <summary>Levels tried since the last rating offer.</summary>
    public static int try_count;

    /// <summary>Real frame time, and the real time of the last frame, for the rating delay.</summary>
    public static float deltaTime, lastframetime;

    public GameObject? statsPanel;
    /// <summary>The raised shield's hits left, one pip each, on the shield button.</summary>
    public Image[]? shieldCharges;
    public static readonly Color ChargeOn = new(0.35f, 0.75f, 1f, 1f), ChargeOff = new(0f, 0f, 0f, 0.35f);
    public Text? coins, coinCash, gamePlayCoins, score, distance, enemyHit, enemyHitCash, DistanceCash, noOfshield;
    public weaponAI? bundleCloseScript;
    public PhycamViews? timercloseScript;
    /// <summary>The achievement checker, run at game over and level complete.</summary>
    public gamePlayService? googlePlayServiceScript;
    public GameObject? levelclearButtons, comingSoonButton, shieldBtn, loadingPanel, canvas, pausePanel, gamePlayPanel,
        levelCompletePanel, gameOverPanel, warningBox, notEnoughCash, rateUsPanel, feedBackPanel, BgMusic;
    /// <summary>The revival on the bike: its helmet offer is closed by the back key.</summary>
    public revivePlayer? reviver;
    public Transform? player;
    public bool loadingbar;
    public int bikeNo;
    public bool started, death, levelClear;
    public AudioClip? clickSound;
    public bool pauseadd, showBanner, levelCompleteAdd, tryBoolOnce;
    public int levelNumber;
    public float adder;
    public bool startTimer;
    public int totalCoins;
    public float WholeDistanceCovered;

    AudioSource? ownAudio;
    /// <summary>The rider on the bike: his pending hand-over to the revival offer is what a skip brings forward.</summary>
    RiderController? rider;
    heavyBikeTurns? bike;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        startTimer = false;
        tryBoolOnce = true;
        ownAudio = GetComponent<AudioSource>();
        var music = BgMusic?.GetComponent<AudioSource>();
        if (StoreKeys.MusicOff.Get() == 1) music?.Pause();
        else music?.Play();

        WholeDistanceCovered = 0f;
        Screen.sleepTimeout = global_var.NeverSleep;
        loadingbar = false;
        crashedOpponent = 0;

        levelNumber = StoreKeys.levels.Get();
        shieldBtn?.SetActive(heavyBikeTurns.IsShieldLevel(levelNumber));

        levelCompleteAdd = true;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        gameMode = Idle;
        showBanner = pauseadd = true;

        bool soundOff = StoreKeys.SoundOff.Get() == 1;
        if (ownAudio is not null)
        {
            if (soundOff) ownAudio.Pause();
            else ownAudio.playOnAwake = true;
            ownAudio.enabled = !soundOff;
        }
        AudioListener.volume = soundOff ? 0f : 1f;

        var drive = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        bike = drive;
        player = drive?.player?.transform ?? player;
        rider = drive is null ? null : ActiveRider.Harley ? drive.harleyBikescript : drive.heavyBikeScript;
        bikeNo = ActiveRider.BikeNumber;
        lastframetime = Time.realtimeSinceStartup;
    }

    /// <summary>The bike (the rider's parent): distance counts from where it started.</summary>
    Transform? BikeRoot => bike?.transform ?? player?.parent;

    /// <summary>The run's distance in km so far.</summary>
    public float Km => WholeDistanceCovered / 1000f;

    protected override void Update()
    {
        if (BikeRoot is { } root) WholeDistanceCovered = root.position.Z - StartZ;
        if (gamePlayCoins is not null) gamePlayCoins.text = NumberText.Of(heavyBikeTurns.coins);

        death = ActiveRider.IsDead;
        levelClear = ActiveRider.LevelClear;
        if (heavyBikeTurns.IsShieldLevel(levelNumber)) ShowShield();
        started = handleArrow.start;
        if (StoreKeys.SoundOff.Get() == 1) ownAudio?.Pause();

        // A key or click that skips the wait after the crash is used up by it; while the host's card is over
        // the game, the back key is the card's.
        bool skipped = SkipDeathWait();
        if (!skipped && Input.GetKeyDown(Key.Escape) && !loadingbar && !Runtime.Current.Host.IsOverlayShown(Time.frameCount)) BackKey();
        // While riding, arrows steer and Space is free: the keyboard walks the buttons only on a panel.
        EventSystem.current.sendNavigationEvents = gameMode != Idle || ShopOfferOpen;

        float now = Time.realtimeSinceStartup;
        deltaTime = now - lastframetime;
        lastframetime = now;
        if (startTimer)
        {
            adder = MathF.Min(RatingDelay, adder + deltaTime);
            if (adder >= RatingDelay) levelCompleteFtn();
        }
    }

    /// <summary>
    /// The back key: an open offer closes first (the run's own offers, then the shop's); otherwise it pauses
    /// or resumes, and on a finished run's panel it leads to the menu.
    /// </summary>
    void BackKey()
    {
        if (notEnoughCash is { activeSelf: true }) { notEnoughCash.SetActive(false); return; }
        if (warningBox is { activeSelf: true }) { SkipMissilePurchase(); return; }
        if (feedBackPanel is { activeSelf: true }) { noFeedbackFtn(); return; }
        if (rateUsPanel is { activeSelf: true }) { noRate(); return; }
        if (reviver is not null && (reviver.OfferOpen || reviver.RevivalOpen)) { reviver.closeBundleFtn(); return; }

        // Every offer closes on the back key, the missile offer too.
        if (ShopOfferOpen)
        {
            CloseShopOffers();
            return;
        }
        if (gameMode is GameOver or LevelComplete)
        {
            if (gameOverPanel is { activeSelf: true } || levelCompletePanel is { activeSelf: true }) menuFtn();
            return;
        }
        Paused();
    }

    /// <summary>The shield button: the shields owned, and the pips of the raised shield's hits left.</summary>
    void ShowShield()
    {
        if (noOfshield is not null) noOfshield.text = NumberText.Of(StoreKeys.shields.Get());
        if (shieldCharges is null) return;
        int left = heavyBikeTurns.shieldOn ? bike?.shieldCounter ?? 0 : 0;
        for (int i = 0; i < shieldCharges.Length; i++)
        {
            var c = i < left ? ChargeOn : ChargeOff;
            if (shieldCharges[i].color != c) shieldCharges[i].color = c;
        }
    }

    void CloseShopOffers()
    {
        FindObjectOfType<weaponAI>()?.closeBundle();
        if (PhycamViews.slowBundleOpened) (timercloseScript ?? PhycamViews.instance)?.closeTimerBundle();
    }

    static bool ShopOfferOpen => weaponAI.boostBundleOpened || weaponAI.ammoBundleOpened || weaponAI.shieldBundleOpened
        || weaponAI.missileBundleOpened || PhycamViews.slowBundleOpened;

    static bool RiderDead => heavyBikeTurnControls.isdead || turnLevelcontrols.isdead || heavyBikeTurns.isdead;

    // ---- Pause ----

    /// <summary>The pause button and the back key: pauses a running race, or resumes a paused one.</summary>
    public void Paused()
    {
        if (ShopOfferOpen || levelClear || !handleArrow.start || RiderDead || !tiltControl.startTiltAfterCam) return;
        // Only a running or paused race pauses: a finished run keeps its own panel in front.
        if (gameMode is not (Idle or Pause)) return;

        pausePanel?.SetActive(true);
        statsPanelOpen();
        BankCoins();
        Click();
        bool soundOn = StoreKeys.SoundOff.Get() == 0;
        if (gameMode == Idle)
        {
            gameMode = Pause;
            Time.timeScale = 0f;
            if (soundOn) AudioListener.volume = 0f;
            if (pauseadd)
            {
                pauseadd = false;
                AdsManager.ShowBanner();
            }
            EventSystem.current.SelectFirstIn(pausePanel);
            return;
        }
        pausePanel?.SetActive(false);
        statsPanelClose();
        gameMode = Idle;
        Time.timeScale = 1f;
        if (soundOn) AudioListener.volume = 1f;
        pauseadd = true;
        AdsManager.ShowBanner();
    }

    public void resumeFtn()
    {
        Click();
        gameMode = Idle;
        Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        statsPanelClose();
        pauseadd = true;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
        AdsManager.ShowBanner();
    }

    /// <summary>The coins earned so far go into the wallet (distance money is not included).</summary>
    void BankCoins()
    {
        ActiveRider.Cash = ActiveRider.Score;
        StoreKeys.cash.Set(ActiveRider.Cash);
        Prefs.Save();
    }

    // ---- Statistics ----

    public void statsPanelOpen()
    {
        statsPanel?.SetActive(true);
        float km = Km;
        if (distance is not null) distance.text = KmText(km);
        if (enemyHit is not null) enemyHit.text = crashedOpponent.ToString();
        if (enemyHitCash is not null) enemyHitCash.text = heavyBikeTurns.opponentCrashedCash.ToString();
        int distanceCoins = DistanceCoins(km);
        if (DistanceCash is not null) DistanceCash.text = distanceCoins.ToString();
        totalCoins = distanceCoins + heavyBikeTurns.score;
        if (score is not null) score.text = totalCoins.ToString();
        if (coins is not null) coins.text = heavyBikeTurns.coins.ToString();
        if (coinCash is not null) coinCash.text = heavyBikeTurns.coinCash.ToString();
    }

    public void statsPanelClose() => statsPanel?.SetActive(false);

    /// <summary>The distance as the statistics show it: km to two decimals, halves to even, then " Km".</summary>
    public static string KmText(float km) =>
        Math.Round((decimal)km, 2, MidpointRounding.ToEven).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " Km";

    /// <summary>Coins the distance earns at the end of a run.</summary>
    public static int DistanceCoins(float km) => Mathf.RoundToInt(km * 250f);

    /// <summary>Points the distance scores.</summary>
    public static int DistancePoints(float km) => Mathf.RoundToInt(km * 500f);

    /// <summary>The run score: distance points plus the bike's earnings.</summary>
    public int RunScore => DistancePoints(Km) + heavyBikeTurns.score;

    /// <summary>The active rider's balance with the distance points added.</summary>
    public int BalanceWithDistance => ActiveRider.Score + DistancePoints(Km);


    void Click()
    {
        if (ownAudio is { enabled: true } && clickSound is not null) ownAudio.PlayOneShot(clickSound);
    }

    /// <summary>Percent-escapes a text for a link, with spaces as %20.</summary>
    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text).Replace("+", "%20");

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // The next scene's menus walk their buttons with the keyboard again.
        if (Runtime.HasCurrent) EventSystem.current.sendNavigationEvents = true;
    }
}
