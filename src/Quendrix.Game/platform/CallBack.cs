using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;

namespace Quendrix.Game;

/// <summary>Receives the host's reward result and leaves it in the store for the shop to grant.</summary>
public sealed class CallBack : Behaviour
{
    public static CallBack? Instance;

    protected override void Awake()
    {
        KeepOnlyOne(ref Instance);
    }

    /// <summary>Host message: "1" the rewarded video was watched to the end.</summary>
    public void OnReward(string result)
    {
        Log.Info("rewardedVideo----------------show");
        if (result != "1") return;
        RunEvents.Raise(RunEventKind.RewardGranted, gameObject.name, "GetReward");
        StoreKeys.GetReward.SetTrue();
        Prefs.Save();
    }
}
