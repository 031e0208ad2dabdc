using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Rewarded videos: asks the host for one for an item, and grants the item on the next frame after the host
/// reports it watched. The reward waits in the store, so it survives a scene change, and is granted once.
/// </summary>
public sealed class rewardedVideo : Behaviour
{
    public static rewardedVideo? Instance;
    public string currentItemName = "";
    public int noOfItemPurchased;

    /// <summary>What a video grants, by a word in the item's name, tested in this order.</summary>
    public static readonly (string Word, IntKey Key, int Amount, string Message, string LogName)[] Rewards =
    [
        ("helmet", StoreKeys.helmets, 1, "helmet", "helmet"),
        ("shield", StoreKeys.shields, 1, "shield", "shield"),
        ("time", StoreKeys.timers, 3, "time X3", "time"),
        ("boost", StoreKeys.boosts, 1, "boost", "boost"),
        ("bullet", StoreKeys.ammos, 3, "bullet X3", "bullets"),
        ("missile", StoreKeys.missile, 2, "missile X2", "missile"),
    ];

    protected override void Awake() => KeepOnlyOne(ref Instance);

    public void rewardedVideoFtn(string itemName)
    {
        Log.Info("CorvaneManager " + itemName);
        currentItemName = itemName;
        PelmoraAdapter0.ShowRewardVideoAd(() => Completed(itemName), null);
    }

    /// <summary>The host says the video was watched: the reward is stored to be granted next frame.</summary>
    public static void Completed(string itemName)
    {
        StoreKeys.currentlyPurchasedItem.Set(itemName);
        StoreKeys.GetReward.SetTrue();
        Prefs.Save();
    }

    protected override void Update()
    {
        if (!StoreKeys.GetReward.IsTrue) return;
        StoreKeys.GetReward.Set("false");
        Prefs.Save();
        Grant(StoreKeys.currentlyPurchasedItem.Get());
    }

    /// <summary>Grants by the item's name; a name no reward matches grants nothing and shows nothing.</summary>
    public static bool Grant(string item)
    {
        foreach (var r in Rewards)
        {
            if (!item.Contains(r.Word, StringComparison.Ordinal)) continue;
            r.Key.Add(r.Amount);
            Prefs.Save();
            if (Scenes.IsActive(SceneNames.desert)) FollowUp(r.Word);
            Log.Info("获得一个  " + r.LogName);
            searchInapp.Instance?.showMessage(r.Message);
            return true;
        }
        return false;
    }

    static void FollowUp(string word)
    {
        var weapons = Object.FindObjectOfType<weaponAI>();
        switch (word)
        {
            case "helmet": Object.FindObjectOfType<revivePlayer>()?.reStartPlayer(); break;
            case "time":
                PhycamViews.startedValue = StoreKeys.timers.Get();
                PhycamViews.updatedValue = 0f;
                if (PhycamViews.instance?.timerFG is { } bar) bar.fillAmount = 1f;
                PhycamViews.instance?.closeTimerBundle();
                break;
            case "boost":
                weapons?.RefillBoostBar();
                weapons?.closeBundle();
                break;
            default: weapons?.closeBundle(); break;
        }
    }
}
