using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The main menu: coin and ticket counters, the first-start stock, the side panels (settings, social), help,
/// more, daily bonus, spin, the shop, the sound and music switches, the quit dialog on Escape, and Play, which
/// shows the progress panel for 4 s and then opens the garage.
/// </summary>
public sealed partial class MainMenuScript : Behaviour
{
    /// <summary>Seconds the progress panel shows before the garage loads.</summary>
    public const float PlayWait = 4f;
    public const float SocialHide = 0.5f, SocialHideOwn = 0.667f, SettingHide = 0.667f;

    public static MainMenuScript? Instance;
    /// <summary>The quit dialog is open.</summary>
    public static bool QuitMenu;
    public static bool insufficientTicket;
    /// <summary>The spin wheel is paying out a prize.</summary>
    public static bool bonusGiven;

    public GameObject? settingPanel, socialMediaPanel, helpScreenPanel, morePanel, dailyBonusPanel, spinPanel, bgImage, buttonPanel, bottomBarPanel,
        insufficientTicketPanel, cashBundlePanel, quitPanel, progressPanel, comingSoonPlayer, close_;
    /// <summary>The prize reel (its rigid body turns while it spins).</summary>
    public Rigidbody? spinner;

    public bool settingPanelActive, socialMediaPanelActive, spinPanelActive, dailyBonusActive, moreActive, cashPanelActive, cashBundle, helpbool,
        playClicked, loadingbar, soundBool, musicBool, mainSceen;

    public Image? soundBG, musicBG, dailyBonusBG, plusBG, settingImage;
    public Sprite? soundOn, soundOff, musicOn, musicOff, bonusOn, bonusOff, plusTexture, closeTexture;
    /// <summary>The spin button's colour while a ticket waits, and without one.</summary>
    public Color bonusOnColor = Color.white, bonusOffColor = Color.white;
    public float selectedColor_r = 1f, selectedColor_g = 0.78f, selectedColor_b = 0.3f, selectedColor_a = 1f;
    public Text? cashText, NoofTickets, soundLabel, musicLabel;
    public AudioSource? BgMusic, clickSound;
    public GameObject? comingSoonParent;
    public string levelname = "";
    /// <summary>The button that has the focus when the menu has nothing else open.</summary>
    public Button? playButton;

    float playWait;
    bool playWaiting;

    protected override void Awake()
    {
        FirstStartStock.Write(Prefs.Current);
        resetRewardTexture();
    }

    protected override void Start()
    {
        Instance = this;
        Time.timeScale = 1f;
        moreActive = bonusGiven = false;
        settingPanelActive = socialMediaPanelActive = spinPanelActive = dailyBonusActive = false;
        cashBundle = cashPanelActive = false;
        if (plusBG is not null) plusBG.sprite = plusTexture;
        if (cashText is not null) cashText.text = NumberText.Of(StoreKeys.cash.Get());
        if (StoreKeys.MusicOff.Get() != 0)
        {
            BgMusic?.Pause();
            musicBool = false;
        }
        else
        {
            BgMusic?.Play();
            musicBool = true;
        }
        soundBool = StoreKeys.SoundOff.Get() == 0;
        ShowSwitches();
        AudioListener.volume = 1f;
        AudioListener.pause = false;
        helpbool = false;
        QuitMenu = false;
        StartCoroutine(spinBonusTexture());
        AdsManager.ShowBanner();
        EventSystem.current.sendNavigationEvents = true;
        if (playButton is not null)
        {
            EventSystem.current.firstSelectedGameObject = playButton.gameObject;
            playButton.Select();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    System.Collections.IEnumerator spinBonusTexture()
    {
        while (true)
        {
            resetRewardTexture();
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>The spin button glows while there is a ticket to spend.</summary>
    public void resetRewardTexture()
    {
        if (dailyBonusBG is null) return;
        var anim = dailyBonusBG.GetComponent<Animation>();
        dailyBonusBG.transform.localRotation = System.Numerics.Quaternion.Identity;
        if (StoreKeys.Tickets.Get() <= 0)
        {
            dailyBonusBG.sprite = bonusOff;
            dailyBonusBG.color = bonusOffColor;
            anim?.Stop();
            // A stopped breath leaves the button at its own size.
            dailyBonusBG.transform.localScale = System.Numerics.Vector3.One;
            return;
        }
        dailyBonusBG.sprite = bonusOn;
        dailyBonusBG.color = bonusOnColor;
        if (anim is not null && !anim.IsPlaying(Clips.dailyBonus)) anim.Play();
    }

    protected override void Update()
    {
        if (cashText is not null) cashText.text = NumberText.Of(StoreKeys.cash.Get());
        if (NoofTickets is not null) NoofTickets.text = NumberText.Of(StoreKeys.Tickets.Get());
        if (playWaiting)
        {
            playWait += Time.deltaTime;
            if (playWait >= PlayWait)
            {
                playWaiting = false;
                startScene();
            }
        }
        if (Input.GetKeyDown(Key.Escape) && !settingsPanel.capturingKey && !Runtime.Current.Host.IsOverlayShown(Runtime.Current.Clock.FrameCount)) Back();
    }

    /// <summary>Escape: the first rule that matches.</summary>
    void Back()
    {
        bool help = helpScreenPanel?.activeSelf == true, spin = spinPanel?.activeSelf == true, insufficient = insufficientTicketPanel?.activeSelf == true;
        bool daily = dailyBonusPanel?.activeSelf == true, shop = cashBundlePanel?.activeSelf == true;
        if (playClicked) return;
        if (playservices.Instance?.Back() == true) return;
        if (moreActive)
        {
            closeMoreFtn();
            Refocus();
        }
        else if (settingPanelActive || socialMediaPanelActive)
        {
            // A side panel open goes first on the desktop: Escape closes it rather than asking to quit behind it.
            CloseSidePanels();
            Refocus();
        }
        else if (!help && !shop && !spin && !insufficient && !daily) ToggleQuit();
        else if (help && !spin && !insufficient && !daily)
        {
            closehelpFtn();
            Refocus();
        }
        else if (spin && !help && !shop && !daily && !insufficient) spinBack();
        else if (insufficient && !daily) closeInsufficientTicketFtn();
        else if (shop && !daily)
        {
            cashCloseFtn();
            Refocus();
        }
    }

    /// <summary>The quit button: the dialog Escape opens.</summary>
    public void OpenQuit()
    {
        if (quitPanel is not null && !quitPanel.activeSelf && !playClicked) ToggleQuit();
    }

    void ToggleQuit()
    {
        if (quitPanel is null) return;
        if (!quitPanel.activeSelf)
        {
            quitPanel.SetActive(true);
            QuitMenu = true;
            AdsManager.ShowBanner();
            EventSystem.current.SelectFirstIn(quitPanel);
            return;
        }
        quitPanel.SetActive(false);
        QuitMenu = false;
        Time.timeScale = 1f;
        AdsManager.ShowBanner();
        Refocus();
    }

    /// <summary>The focus goes back to Play when a panel closes.</summary>
    void Refocus()
    {
        if (EventSystem.current.currentSelectedGameObject is { activeInHierarchy: true } still && !Under(still, settingPanel) && !Under(still, morePanel)
            && !Under(still, helpScreenPanel) && !Under(still, cashBundlePanel) && !Under(still, quitPanel) && !Under(still, socialMediaPanel)) return;
        playButton?.Select();
    }

    static bool Under(GameObject go, GameObject? root)
    {
        if (root is null) return false;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    void Click()
    {
        if (StoreKeys.SoundOff.Get() == 0) clickSound?.Play();
    }

    public void btnClicksound() => Click();

    void ShowSwitches()
    {
        if (soundBG is not null) soundBG.sprite = soundBool ? soundOn : soundOff;
        if (musicBG is not null) musicBG.sprite = musicBool ? musicOn : musicOff;
        if (soundLabel is not null) soundLabel.text = soundBool ? "SOUND ON" : "SOUND OFF";
        if (musicLabel is not null) musicLabel.text = musicBool ? "MUSIC ON" : "MUSIC OFF";
    }

    void White()
    {
        if (settingImage is not null) settingImage.color = Color.white;
    }

    void Tint()
    {
        if (settingImage is not null) settingImage.color = new Color(selectedColor_r, selectedColor_g, selectedColor_b, selectedColor_a);
    }
}
