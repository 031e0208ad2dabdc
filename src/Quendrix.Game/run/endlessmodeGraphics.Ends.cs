using Quendrix.Engine;

namespace Quendrix.Game;

// How a run ends: the revival hand-over, game over, level complete with the rating offer, the missile
// launcher offer, and leaving by restart, menu or next level.
public sealed partial class endlessmodeGraphics
{
    /// <summary>What the missile launcher costs (level 8 needs it).</summary>
    public const int MissileLauncherPrice = 70000;

    /// <summary>Real seconds of the crash the player sees before a key or click may skip the rest of the wait.</summary>
    public const float DeathSkipGrace = 0.5f;

    /// <summary>Real time the rider was first seen dead in this life; below zero while he lives.</summary>
    float deadSince = -1f;

    /// <summary>
    /// The wait from the fatal crash to the revival offer runs its full slow-motion length by default; Enter,
    /// Space, Escape or a click brings the offer forward once the crash has been seen for a moment.
    /// </summary>
    bool SkipDeathWait()
    {
        if (!death || gameMode != Idle)
        {
            deadSince = -1f;
            return false;
        }
        float now = Time.realtimeSinceStartup;
        if (deadSince < 0f) deadSince = now;
        if (now - deadSince < DeathSkipGrace || !SkipPressed() || rider is null) return false;
        if (!rider.IsInvoking(nameof(RiderController.revivalScreen))) return false;
        rider.CancelInvoke(nameof(RiderController.revivalScreen));
        rider.revivalScreen();
        return true;
    }

    static bool SkipPressed()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)) return true;
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>The rider died: the revival offer opens, straight on the helmet offer when none is left.</summary>
    public void revivePlayer()
    {
        canvas?.SetActive(true);
        var rp = GameObject.FindWithTag(Tags.Player)?.GetComponent<revivePlayer>() ?? reviver;
        rp?.ShowRevivalPanel();
        if (StoreKeys.helmets.Get() <= 0) rp?.revival();
        else rp?.FocusRevive();
    }

    /// <summary>The run is lost: store the score and the earnings with the distance, and show the game-over panel.</summary>
    public void gameOverFtn()
    {
        try_count++;
        googlePlayServiceScript?.checkAchievement();
        gameOverPanel?.SetActive(true);
        AdsManager.ShowInterstitial();
        statsPanelOpen();
        gamePlayPanel?.SetActive(false);

        StoreKeys.singelLevelScore.Set(RunScore);
        leaderBoardScore += StoreKeys.singelLevelScore.Get();
        StoreKeys.leaderBoardScore.Set(leaderBoardScore);
        googlePlayServiceScript?.KeepRunScore(levelNumber, RunScore);

        ActiveRider.Cash = BalanceWithDistance;
        StoreKeys.cash.Set(ActiveRider.Cash);

        if (StoreKeys.SoundOff.Get() == 0)
        {
            AudioListener.volume = 0f;
            if (ownAudio is not null) ownAudio.enabled = false;
        }
        bool offerLauncher = !StoreKeys.missilePurchased.IsTrue && levelNumber == 8;
        if (offerLauncher) warningBox?.SetActive(true);

        Time.timeScale = 0.3f;
        if (showBanner)
        {
            showBanner = false;
            GameAnalytics.instance?.LevelFailedEvent(StoreKeys.levels.Get());
            AdsManager.ShowBanner();
        }
        Time.timeScale = 0f;
        Prefs.Save();
        EventSystem.current.SelectFirstIn(offerLauncher ? warningBox : gameOverPanel);
    }

    /// <summary>The level is won: rating offer on the sixth try, unlocks, the level-complete panel and the credit.</summary>
    public void levelCompleteFtn()
    {
        gamePlayPanel?.SetActive(false);
        if (tryBoolOnce)
        {
            tryBoolOnce = false;
            try_count++;
            if (try_count > 5 && !StoreKeys.hasRated.IsTrue)
            {
                rateUsPanel?.SetActive(true);
                try_count = 0;
                EventSystem.current.SelectFirstIn(rateUsPanel);
                return;
            }
        }
        rateUsPanel?.SetActive(false);
        startTimer = false;
        googlePlayServiceScript?.checkAchievement();

        StoreKeys.LevelUnlocked(2).SetTrue();
        int n = StoreKeys.levels.Get();
        if (n is >= 2 and <= 15) StoreKeys.LevelUnlocked(n + 1).SetTrue();
        Prefs.Save();

        Time.timeScale = 0.3f;
        AudioListener.volume = 0f;
        if (StoreKeys.SoundOff.Get() == 0 && ownAudio is not null) ownAudio.enabled = false;

        bool last = levelNumber >= 16;
        levelclearButtons?.SetActive(!last);
        comingSoonButton?.SetActive(last);

        bool firstShow = levelCompletePanel is { activeSelf: false };
        levelCompletePanel?.SetActive(true);
        StoreKeys.singelLevelScore.Set(RunScore);
        ActiveRider.Cash = BalanceWithDistance;

        if (levelCompleteAdd)
        {
            statsPanelOpen();
            StoreKeys.cash.Add(totalCoins);
            Prefs.Save();
            levelCompleteAdd = false;
            googlePlayServiceScript?.KeepRunScore(levelNumber, RunScore);
            GameAnalytics.instance?.LevelCompleteEvent(StoreKeys.levels.Get());
            AdsManager.ShowBanner();
        }
        Time.timeScale = 1f;
        if (firstShow) EventSystem.current.SelectFirstIn(levelCompletePanel);
    }

    // ---- Rating and feedback ----

    public void rateUsFtn() => rateUsPanel?.SetActive(true);

    public void yesRate()
    {
        StoreKeys.hasRated.SetTrue();
        Prefs.Save();
        Runtime.Current.Host.OpenUrl(BuildSettings.StorePageUrl);
        startTimer = true;
    }

    public void noRate()
    {
        rateUsPanel?.SetActive(false);
        feedBackFtn();
    }

    public void feedBackFtn()
    {
        rateUsPanel?.SetActive(false);
        feedBackPanel?.SetActive(true);
        EventSystem.current.SelectFirstIn(feedBackPanel);
    }

    public void noFeedbackFtn()
    {
        feedBackPanel?.SetActive(false);
        // tryBoolOnce is already false by now, so this shows the completion at once and not the
        // rating offer.
        levelCompleteFtn();
    }

    public void EmailUs()
    {
        string subject = MyEscapeURL("FEEDBACK/SUGGESTION");
        string body = MyEscapeURL("Please Enter your message here\n\n\n\n________________");
        Runtime.Current.Host.OpenUrl("mailto:" + BuildSettings.FeedbackAddress + "?subject=" + subject + "&body=" + body);
        feedBackPanel?.SetActive(false);
        startTimer = true;
    }

    // ---- Missile launcher offer (level 8) ----

    public void BuyMissileLauncher()
    {
        if (StoreKeys.cash.Get() < MissileLauncherPrice)
        {
            notEnoughCash?.SetActive(true);
            EventSystem.current.SelectFirstIn(notEnoughCash);
            return;
        }
        StoreKeys.pistolSelect.Set(2);
        StoreKeys.missilePurchased.SetTrue();
        StoreKeys.cash.Add(-MissileLauncherPrice);
        Prefs.Save();
        warningBox?.SetActive(false);
        EventSystem.current.SelectFirstIn(gameOverPanel);
    }

    public void SkipMissilePurchase()
    {
        notEnoughCash?.SetActive(false);
        warningBox?.SetActive(false);
        EventSystem.current.SelectFirstIn(gameOverPanel);
    }

    /// <summary>Closes the not-enough-coins message.</summary>
    public void closeNotEnoughCash()
    {
        notEnoughCash?.SetActive(false);
        EventSystem.current.SelectFirstIn(warningBox);
    }

    // ---- Leaving a run ----

    void Leaving()
    {
        Time.timeScale = 1f;
        loadingPanel?.SetActive(true);
        Click();
        StoreKeys.totalDistaneCovered.Add(WholeDistanceCovered);
    }

    public void restartFtn()
    {
        Leaving();
        StoreKeys.helmetUsed.Set(0);
        leaderBoardScore = 0;
        StoreKeys.leaderBoardScore.Set(0);
        StoreKeys.singelLevelScore.Set(RunScore);
        ActiveRider.Cash = ActiveRider.Score;
        StoreKeys.cash.Set(ActiveRider.Score);
        if (gameMode == Pause) StoreKeys.cash.Set(BalanceWithDistance);
        pauseadd = true;
        Prefs.Save();
        Scenes.LoadScene(Scenes.ActiveSceneName);
        AdsManager.ShowBanner();
    }

    public void menuFtn()
    {
        Leaving();
        StoreKeys.helmetUsed.Set(0);
        StoreKeys.leaderBoardScore.Set(0);
        StoreKeys.singelLevelScore.Set(RunScore);
        if (gameMode == Pause) StoreKeys.cash.Set(BalanceWithDistance);
        pauseadd = true;
        bikeSelection.backToMode = true;
        bikeSelection.backFromLevel = false;
        Prefs.Save();
        // The showcase was opened from the main menu: its menu button goes back there.
        Scenes.LoadScene(Scenes.IsActive(SceneNames.desertShowcase) ? SceneNames.mainMenu3 : SceneNames.bikeSelectLevel);
    }

    public void nextLevelFtn()
    {
        Leaving();
        StoreKeys.singelLevelScore.Set(RunScore);
        leaderBoardScore += StoreKeys.singelLevelScore.Get();
        loadingbar = true;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
        bikeSelection.backToMode = true;
        bikeSelection.backFromLevel = true;
        if (StoreKeys.levels.Get() <= 15) StoreKeys.levels.Add(1);
        Prefs.Save();
        Scenes.LoadScene(SceneNames.bikeSelectLevel);
    }
}
