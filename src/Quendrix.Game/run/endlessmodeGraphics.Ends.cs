/*
 * Closes a run: it shows the fitting panel, writes score and cash to Prefs, and loads the next
 * scene. gameOverFtn and levelCompleteFtn do not set gameMode themselves; desertTrack sets it
 * before completing a level, and the back key relies on it. levelCompleteFtn may run twice,
 * because a rating offer interrupts it and either the timer in Update or noFeedbackFtn calls it
 * again. One-time flags set in Start keep the credit, events and banners from repeating. The three
 * exits share Leaving and save Prefs before they load a scene.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

// How a run ends: the revival hand-over, game over, level complete with the rating offer, the missile
// launcher offer, and leaving by restart, menu or next level.
public sealed partial class endlessmodeGraphics
{
    /// <summary>Name of the garage and level-selection scene.</summary>
    public const string MenuScene = "bikeSelectLevel 2";
    /// <summary>What the missile launcher costs (level 8 needs it).</summary>
    public const int MissileLauncherPrice = 70000;

    /// <summary>The rider died: the revival offer opens, straight on the helmet offer when none is left.</summary>
    public void revivePlayer()
    {
        canvas?.SetActive(true);
        // The component is looked up on the root of the tagged object, and the reviver field
        // serves when that finds nothing.
        var rp = GameObject.FindWithTag("Player")?.transform.root.GetComponent<revivePlayer>() ?? reviver;
        rp?.ShowRevivalPanel();
        if (Prefs.GetInt("helmets") <= 0) rp?.revival();
        else rp?.FocusRevive();
    }

    /// <summary>The run is lost: store the score and the earnings with the distance, and show the game-over panel.</summary>
    public void gameOverFtn()
    {
        try_count++;
        gameOverPanel?.SetActive(true);
        AdsManager.ShowInterstitial();
        statsPanelOpen();
        gamePlayPanel?.SetActive(false);

        // At 2.4 km with 300 earned, RunScore is 1200 + 300 = 1500; the static sum then grows by
        // the same amount.
        Prefs.SetInt("singelLevelScore", RunScore);
        leaderBoardScore += Prefs.GetInt("singelLevelScore");
        Prefs.SetInt("leaderBoardScore", leaderBoardScore);

        // The balance is the rider's score plus 500 points per km, and it replaces the stored cash
        // instead of adding to it.
        SetRiderCash(BalanceWithDistance);
        Prefs.SetInt("cash", RiderCash);

        if (Prefs.GetInt("SoundOff") == 0)
        {
            AudioListener.volume = 0f;
            if (ownAudio is not null) ownAudio.enabled = false;
        }
        bool offerLauncher = Prefs.GetString("missilePurchased") != "true" && levelNumber == 8;
        if (offerLauncher) warningBox?.SetActive(true);

        Time.timeScale = 0.3f;
        // Guards the analytics event and the banner, so a second call in the same run does not
        // report the loss again.
        if (showBanner)
        {
            showBanner = false;
            GameAnalytics.instance?.LevelFailedEvent(Prefs.GetInt("levels"));
            AdsManager.ShowBanner();
        }
        // Scaled time stands still behind the panel until Leaving sets it running again.
        Time.timeScale = 0f;
        Prefs.Save();
        FocusFirstButton(offerLauncher ? warningBox : gameOverPanel);
    }

    /// <summary>The level is won: rating offer on the sixth try, unlocks, the level-complete panel and the credit.</summary>
    public void levelCompleteFtn()
    {
        gamePlayPanel?.SetActive(false);
        // Entered once per run, so the call that follows the rating offer goes straight on to the
        // completion.
        if (tryBoolOnce)
        {
            tryBoolOnce = false;
            try_count++;
            // The count includes this try and the lost ones: 5 before becomes 6 and opens the
            // offer. The return leaves unlocks and credit to the later call.
            if (try_count > 5 && Prefs.GetString("hasRated") != "true")
            {
                rateUsPanel?.SetActive(true);
                try_count = 0;
                FocusFirstButton(rateUsPanel);
                return;
            }
        }
        rateUsPanel?.SetActive(false);
        // Update would otherwise call this method again on each frame once the delay has been
        // reached.
        startTimer = false;

        Prefs.SetString("level2Unlocked", "true");
        int n = Prefs.GetInt("levels");
        // Level 2 is unlocked by the line above whichever level was won; here 15 unlocks 16, and
        // 16 unlocks nothing further.
        if (n is >= 2 and <= 15) Prefs.SetString("level" + (n + 1) + "Unlocked", "true");
        Prefs.Save();

        Time.timeScale = 0.3f;
        AudioListener.volume = 0f;
        if (Prefs.GetInt("SoundOff") == 0 && ownAudio is not null) ownAudio.enabled = false;

        bool last = levelNumber >= 16;
        levelclearButtons?.SetActive(!last);
        comingSoonButton?.SetActive(last);

        // Read before the panel is shown, so a repeated call does not pull the keyboard focus back
        // to the first button.
        bool firstShow = levelCompletePanel is { activeSelf: false };
        levelCompletePanel?.SetActive(true);
        Prefs.SetInt("singelLevelScore", RunScore);
        SetRiderCash(BalanceWithDistance);

        // Credits the win once. statsPanelOpen must come first, because it computes totalCoins: 2
        // km with a score of 300 gives 500 + 300 = 800, added to the stored cash.
        if (levelCompleteAdd)
        {
            statsPanelOpen();
            Prefs.SetInt("cash", Prefs.GetInt("cash") + totalCoins);
            Prefs.Save();
            levelCompleteAdd = false;
            GameAnalytics.instance?.LevelCompleteEvent(Prefs.GetInt("levels"));
            AdsManager.ShowBanner();
        }
        Time.timeScale = 1f;
        if (firstShow) FocusFirstButton(levelCompletePanel);
    }

    // ---- Rating and feedback ----

    public void rateUsFtn() => rateUsPanel?.SetActive(true);

    public void yesRate()
    {
        Prefs.SetString("hasRated", "true");
        Prefs.Save();
        Runtime.Current.Host.OpenUrl(StoreLink);
        // Update counts three real seconds, whatever the time scale, and then calls
        // levelCompleteFtn to finish the interrupted completion.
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
        FocusFirstButton(feedBackPanel);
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
        // Escaping keeps the slash, spaces and line breaks from breaking the link: the slash
        // becomes %2F and a line break %0A.
        string subject = MyEscapeURL("FEEDBACK/SUGGESTION");
        string body = MyEscapeURL("Please Enter your message here\n\n\n\n________________");
        Runtime.Current.Host.OpenUrl("mailto:" + FeedbackAddress + "?subject=" + subject + "&body=" + body);
        feedBackPanel?.SetActive(false);
        startTimer = true;
    }

    // ---- Missile launcher offer (level 8) ----

    public void BuyMissileLauncher()
    {
        // Exactly the price is enough, and 75000 leaves 5000. With less, the method returns before
        // anything is stored.
        if (Prefs.GetInt("cash") < MissileLauncherPrice)
        {
            notEnoughCash?.SetActive(true);
            FocusFirstButton(notEnoughCash);
            return;
        }
        Prefs.SetInt("pistolSelect", 2);
        Prefs.SetString("missilePurchased", "true");
        Prefs.SetInt("cash", Prefs.GetInt("cash") - MissileLauncherPrice);
        Prefs.Save();
        warningBox?.SetActive(false);
        FocusFirstButton(gameOverPanel);
    }

    public void SkipMissilePurchase()
    {
        notEnoughCash?.SetActive(false);
        warningBox?.SetActive(false);
        FocusFirstButton(gameOverPanel);
    }

    /// <summary>Closes the not-enough-coins message.</summary>
    public void closeNotEnoughCash()
    {
        notEnoughCash?.SetActive(false);
        // The launcher offer stays open beneath the message, so the focus goes back to it.
        FocusFirstButton(warningBox);
    }

    // ---- Leaving a run ----

    void Leaving()
    {
        // Pause and game over leave the time scale at 0.
        Time.timeScale = 1f;
        loadingPanel?.SetActive(true);
        Click();
        // Adds world units, not km: a run of 2.4 km adds 2400 to the lifetime total.
        Prefs.SetFloat("totalDistaneCovered", Prefs.GetFloat("totalDistaneCovered") + WholeDistanceCovered);
    }

    public void restartFtn()
    {
        Leaving();
        Prefs.SetInt("helmetUsed", 0);
        leaderBoardScore = 0;
        Prefs.SetInt("leaderBoardScore", 0);
        Prefs.SetInt("singelLevelScore", RunScore);
        SetRiderCash(RiderScore);
        Prefs.SetInt("cash", RiderScore);
        // Pausing banked the coins without the distance, so only a restart from pause adds the
        // distance points here.
        if (gameMode == Pause) Prefs.SetInt("cash", BalanceWithDistance);
        pauseadd = true;
        Prefs.Save();
        Scenes.LoadScene(Scenes.ActiveSceneName);
        AdsManager.ShowBanner();
    }

    public void menuFtn()
    {
        Leaving();
        Prefs.SetInt("helmetUsed", 0);
        Prefs.SetInt("leaderBoardScore", 0);
        Prefs.SetInt("singelLevelScore", RunScore);
        if (gameMode == Pause) Prefs.SetInt("cash", BalanceWithDistance);
        pauseadd = true;
        // These flags are static and outlive the scene change, so they are set before the menu
        // scene loads.
        bikeSelection.backToMode = true;
        bikeSelection.backFromLevel = false;
        Prefs.Save();
        Scenes.LoadScene(MenuScene);
    }

    public void nextLevelFtn()
    {
        Leaving();
        Prefs.SetInt("singelLevelScore", RunScore);
        leaderBoardScore += Prefs.GetInt("singelLevelScore");
        // Update ignores the back key while this is set, so it cannot open a panel during loading.
        loadingbar = true;
        // levelCompleteFtn muted the listener, so the volume is restored here unless the player
        // has switched sound off.
        if (Prefs.GetInt("SoundOff") == 0) AudioListener.volume = 1f;
        bikeSelection.backToMode = true;
        bikeSelection.backFromLevel = true;
        // Moves on to the next level up to 16: 15 becomes 16, and 16 stays.
        if (Prefs.GetInt("levels") <= 15) Prefs.SetInt("levels", Prefs.GetInt("levels") + 1);
        Prefs.Save();
        Scenes.LoadScene(MenuScene);
    }
}
