using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The shop's buttons in a menu or on a run's offers: every item costs 2000 coins or a rewarded video, and a
/// purchase in a run goes on at once (the offer closes, the bar fills, the rider is revived).
/// </summary>
public sealed class searchInapp : Behaviour
{
    public const int Price = 2000;
    public const float MessageTime = 1.5f;

    public static searchInapp? Instance;
    public rewardedVideo? rewardedVideoScript;
    public bool isGamePlay;
    public Transform? player;
    public GameObject? BtnMessage;
    public Text? Message;
    public string prefName = "";
    float shown;

    /// <summary>The item a button sells: its store key, the name the message gives, and what follows it in a run.</summary>
    public sealed record Item(IntKey Key, string? MessageName, Action<searchInapp>? InRun);

    static readonly Dictionary<string, Item> CoinItems = new(StringComparer.Ordinal)
    {
        [ObjectNames.boost_coin] = new(StoreKeys.boosts, "boost", static s => { s.Weapons?.RefillBoostBar(); s.Weapons?.closeBundle(); }),
        [ObjectNames.helmet_coin] = new(StoreKeys.helmets, "helmet", static s => s.Reviver?.reStartPlayer()),
        [ObjectNames.timer_coin] = new(StoreKeys.timers, "timer", static s => s.TimerBarFull()),
        [ObjectNames.shield_coin] = new(StoreKeys.shields, null, static s => s.Weapons?.closeBundle()),
        [ObjectNames.bullet_coin] = new(StoreKeys.ammos, null, static s => s.Weapons?.closeBundle()),
        [ObjectNames.missile_coin] = new(StoreKeys.missile, null, static s => s.Weapons?.closeBundle()),
    };

    weaponAI? Weapons => Object.FindObjectOfType<weaponAI>();
    revivePlayer? Reviver => Object.FindObjectOfType<revivePlayer>();

    protected override void Awake()
    {
        rewardedVideoScript = GameObject.Find(ObjectNames.inapp)?.GetComponent<rewardedVideo>();
        // A player's first missiles come with his first ride; a shop before it counts and sells on top of them,
        // so missiles bought in the menus never take the place of the free ones.
        if (!StoreKeys.missile.IsSet) StoreKeys.missile.Set(StoreKeys.FirstMissiles);
        isGamePlay = Scenes.ActiveNameContains(SceneNames.desert);
        if (isGamePlay) Invoke(nameof(GetPlayer), 1f);
    }

    protected override void Start() => Instance = this;

    public void GetPlayer()
    {
        player = GameObject.FindWithTag(Tags.Player)?.transform.root;
        if (player is null) Invoke(nameof(GetPlayer), 1f);
    }

    /// <summary>A coin button, by the name of the selected button.</summary>
    public void purchaseWithCoins(int info) => Buy(EventSystem.current.currentSelectedGameObject?.name ?? "", info);

    /// <summary>
    /// Buys <paramref name="info"/> of the button's item for 2000 coins. A button the shop does not know buys
    /// nothing and costs nothing; too few coins show the message and change nothing.
    /// </summary>
    public bool Buy(string buttonName, int info)
    {
        if (!CoinItems.TryGetValue(buttonName, out var item))
        {
            Log.Warning("searchInapp: no item for the button " + buttonName);
            return false;
        }
        prefName = item.Key.Name;
        if (StoreKeys.cash.Get() < Price)
        {
            Show("There's not enough Coins");
            return false;
        }
        StoreKeys.cash.Add(-Price);
        Prefs.Save();
        item.Key.Add(info);
        Prefs.Save();
        if (item.MessageName is { } m) showMessage(m);
        if (isGamePlay) item.InRun?.Invoke(this);
        return true;
    }

    /// <summary>A video button: asks for a video for the button's item.</summary>
    public void mediationVideoFtn() => Video(EventSystem.current.currentSelectedGameObject?.name ?? "");

    public void Video(string itemName) => (rewardedVideoScript ?? rewardedVideo.Instance)?.rewardedVideoFtn(itemName);

    public void showMessage(string name) => Show("You got " + name);

    void Show(string text)
    {
        BtnMessage?.SetActive(true);
        if (Message is not null) Message.text = text;
        shown = 0f;
    }

    void TimerBarFull()
    {
        var views = PhycamViews.instance;
        if (views?.timerFG is { } bar) bar.fillAmount = 1f;
        views?.closeTimerBundle();
    }

    /// <summary>The message hides after 1.5 s of real time (it also runs while the game is stopped).</summary>
    protected override void Update()
    {
        if (BtnMessage is not { activeSelf: true }) return;
        shown += Time.unscaledDeltaTime;
        if (shown >= MessageTime) BtnMessage.SetActive(false);
    }
}
