using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The menu's game-services panel: sign in and out, the player's name, and the ways to the achievements and
/// leaderboard screens (directly, or after signing in first). Escape closes an open screen, then the panel.
/// </summary>
public sealed class playservices : Behaviour
{
    /// <summary>Seconds between the sign-in button and the sign-in itself.</summary>
    public const float SignDelay = 0.1f;

    public static playservices? Instance;

    public string leaderboard = Achievements.LeaderboardId;
    public Text? userName;
    /// <summary>Says whether anyone is signed in, and what signing in gives.</summary>
    public Text? statusText;
    public GameObject? signInBtn, signOutBtn, panel;
    /// <summary>The menu's button that opened the panel: it gets the keys back when the panel closes.</summary>
    public Button? opener;
    public AudioSource? clickSound;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // A player who signed in before is still signed in: the panel shows him so.
        if (GameServices.Current is { IsAuthenticated: true } s) ShowSignedIn(s.UserName);
        else ShowSignedOut();
    }

    public bool IsOpen => panel is { activeSelf: true };

    public void openPanel()
    {
        if (MainMenuScript.QuitMenu || MainMenuScript.Instance is { playClicked: true } or { loadingbar: true }) return;
        Click();
        panel?.SetActive(true);
        EventSystem.current.SelectFirstIn(panel);
    }

    public void closePanel()
    {
        ServicesScreens.Instance?.Close();
        panel?.SetActive(false);
        opener?.Select();
    }

    /// <summary>Escape: an open screen first, then the panel; false when neither is open.</summary>
    public bool Back()
    {
        if (ServicesScreens.Instance is { IsOpen: true } screens)
        {
            screens.Close();
            if (IsOpen) EventSystem.current.SelectFirstIn(panel);
            return true;
        }
        if (!IsOpen) return false;
        closePanel();
        return true;
    }

    public void signInFtn()
    {
        Click();
        Invoke(nameof(Sign), SignDelay);
    }

    public void Sign()
    {
        if (GameServices.Current is not { } services)
        {
            Failed();
            return;
        }
        services.Authenticate(ok =>
        {
            if (ok) ShowSignedIn(services.UserName);
            else Failed();
        });
    }

    void Failed()
    {
        Log.Info("Login failed for some reason");
        ShowSignedOut();
    }

    /// <summary>Signing out also tells the services, so nothing more is reported for the player who left.</summary>
    public void signOutFtn()
    {
        Click();
        Log.Info("Loged out");
        GameServices.Current?.SignOut();
        ShowSignedOut();
    }

    public void showLeaderboardFtn() => GameServices.Current?.ShowLeaderboardUI();

    public void Show_LeaderBoard()
    {
        Click();
        Authenticated(static s => s.ShowLeaderboardUI());
    }

    public void showAchievementftn() => GameServices.Current?.ShowAchievementsUI();

    public void Show_Achieve()
    {
        Click();
        Authenticated(static s => s.ShowAchievementsUI());
    }

    /// <summary>Signs in first and opens the screen only when that succeeded.</summary>
    void Authenticated(Action<IGameServices> open)
    {
        if (GameServices.Current is not { } services)
        {
            Failed();
            return;
        }
        services.Authenticate(ok =>
        {
            if (!ok)
            {
                Failed();
                return;
            }
            ShowSignedIn(services.UserName);
            open(services);
        });
    }

    void ShowSignedIn(string name)
    {
        if (userName is not null) userName.text = name;
        if (statusText is not null) statusText.text = "Signed in: achievements unlock and your best scores are kept.";
        signOutBtn?.SetActive(true);
        bool hadFocus = EventSystem.current.currentSelectedGameObject == signInBtn;
        signInBtn?.SetActive(false);
        if (hadFocus && signOutBtn is not null) EventSystem.current.SelectFirstIn(signOutBtn);
    }

    void ShowSignedOut()
    {
        if (userName is not null) userName.text = "";
        if (statusText is not null) statusText.text = "Not signed in: sign in to unlock achievements and keep your best scores.";
        signInBtn?.SetActive(true);
        bool hadFocus = EventSystem.current.currentSelectedGameObject == signOutBtn;
        signOutBtn?.SetActive(false);
        if (hadFocus && signInBtn is not null) EventSystem.current.SelectFirstIn(signInBtn);
    }

    void Click()
    {
        if (StoreKeys.SoundOff.Get() == 0) clickSound?.Play();
    }
}
