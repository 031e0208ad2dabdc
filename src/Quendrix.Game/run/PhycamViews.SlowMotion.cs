using Quendrix.Engine;

namespace Quendrix.Game;

// Slow motion on a saved timer, its offer when none are left, and the celebration of a knocked-off rival.
public sealed partial class PhycamViews
{
    /// <summary>The slow-motion control: spends a timer, or opens the offer to get some.</summary>
    public void SlowMotion()
    {
        bool flying = parentBike is not null && (parentBike.flyoverStart || parentBike.isJumping);
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle || !handleArrow.start || isdead || crash || levelClear
            || flying || slowingDown || heavyBikeTurns.boostbool) return;
        if (StoreKeys.timers.Get() < 1)
        {
            Time.timeScale = 0f;
            if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 0f;
            slowBundleOpened = true;
            timeSlowPanel?.SetActive(true);
            EventSystem.current.SelectFirstIn(timeSlowPanel);
            return;
        }
        StoreKeys.boostTimerUsed.Add(1);
        updatedValue = startedValue > 0f ? 1f / startedValue : 1f;
        if (timerFG is not null) timerFG.fillAmount -= updatedValue;
        StoreKeys.timers.Add(-1);
        Prefs.Save();
        if (Time.timeScale == 1f)
        {
            counter = 9;
            slowDownCamera();
        }
    }

    public void slowDownCamera()
    {
        // Scale and physics step change as a pair; adjustCam has to put both back.
        Time.timeScale = SlowScale;
        Time.fixedDeltaTime = SlowStep;
        slowingDown = true;
        Invoke(nameof(adjustCam), SlowLength);
    }

    public void adjustCam()
    {
        slowingDown = false;
        currentBlendColor = Color.clear;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = NormalStep;
    }

    /// <summary>Closes the timer offer and lets time run again.</summary>
    public void closeTimerBundle()
    {
        timeSlowPanel?.SetActive(false);
        slowBundleOpened = false;
        Time.timeScale = 1f;
        startedValue = StoreKeys.timers.Get();
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
    }

    /// <summary>A rival was knocked off: the rider waves, time slows for a moment, and the crash view shows.</summary>
    public void oppoCrashCam()
    {
        if (deathThroughFire || (parentBike?.flyoverStart ?? false)) return;
        heavyBikeTurns.jumpAnim = true;
        var anim = childPlayer?.GetComponentInChildren<Animation>(true);
        if (anim?.State(Clips.waveHand) is { } wave) wave.speed = 1.7f;
        anim?.Play(Clips.waveHand, PlayMode.StopAll);
        if (parentBike is not null) parentBike.isJumping = true;
        Invoke(nameof(changeBack), 0.5f);
        Time.timeScale = SlowScale;
        Time.fixedDeltaTime = SlowStep;
    }

    public void changeBack()
    {
        CancelInvoke(nameof(adjustCam));
        cam11View();
        deathThroughFire = false;
    }

    /// <summary>
    /// Time runs again, and a moment later the crash view shows while both rivals are out of the chase; steps
    /// by deferred calls rather than a routine, so a celebration in the race allocates nothing.
    /// </summary>
    void cam11View()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = NormalStep;
        Invoke(nameof(cam11ViewShow), 0.1f);
    }

    public void cam11ViewShow()
    {
        heavyBikeTurns.jumpAnim = false;
        bool bothOut = Out(leftbike) && Out(rightbike);
        if (bothOut && !(parentBike?.flyoverStart ?? false))
        {
            if (counter is not (11 or 12))
            {
                int r = Rng.Range(0, 10);
                randomCameras = r;
                counter = 11 + (r % 2);
                changeCamView();
            }
            Invoke(nameof(cam11ViewEnd), cameraSwitchTime);
            return;
        }
        cam11ViewEnd();
    }

    public void cam11ViewEnd()
    {
        if (parentBike is not null) parentBike.isJumping = false;
        counter = 2;
        changeCamView();
    }

    /// <summary>
    /// A rival that is not assigned counts as out, so a missing one does not hold back the crash
    /// view.
    /// </summary>
    static bool Out(newLevelHarley? rival) => rival is null || rival.itselfCrashed || !rival.FollowPlayer;
}
