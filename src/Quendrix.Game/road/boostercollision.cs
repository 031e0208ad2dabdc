using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A boost pick-up's behaviour and the boost itself: five seconds of the bike's boost power with the camera's
/// motion blur and the rider's stunt. The boost button of the weapon controller starts it here.
/// </summary>
public sealed class boostercollision : Behaviour
{
    public const float BoostTime = 5f;

    public PhycamViews? mainCamera;
    public MotionBlur? motionBlurScript;
    /// <summary>The rider object on the bike (its name tells which rider it is).</summary>
    public Transform? player;
    public heavyBikeTurnControls? heavyRider;
    public turnLevelcontrols? harleyRider;
    public float updatedValue;

    /// <summary>Runs a boost: blur on, the rider's stunt, the bike on boost power, and off again in 5 s.</summary>
    public void startBoost()
    {
        Blurs(true);
        if (ActiveRider.Harley) { if (harleyRider is not null) harleyRider.stuntbool = true; }
        else if (heavyRider is not null) heavyRider.stuntbool = true;
        heavyBikeTurns.boostbool = true;
        CancelInvoke(nameof(boostOff));
        Invoke(nameof(boostOff), BoostTime);
    }

    public void boostOff()
    {
        heavyBikeTurns.boostbool = false;
        Blurs(false);
    }

    /// <summary>The boost bar from the saved count: one more boost's share added.</summary>
    public void boostCollection(weaponAI weapons)
    {
        weaponAI.startedValue = StoreKeys.boosts.Get();
        if (weapons.boostFG is not null) weapons.boostFG.fillAmount += 1f / (StoreKeys.boosts.Get() + 1f);
    }

    void Blurs(bool on)
    {
        if (motionBlurScript is not null) motionBlurScript.enabled = on;
        var views = mainCamera ?? PhycamViews.instance;
        if (views?.leftCam?.transform.Find(ObjectNames.Camera)?.GetComponent<MotionBlur>() is { } l) l.enabled = on;
        if (views?.rightCam?.transform.Find(ObjectNames.Camera)?.GetComponent<MotionBlur>() is { } r) r.enabled = on;
    }
}
