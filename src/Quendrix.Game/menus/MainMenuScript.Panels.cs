/*
 * Handles the button presses that open and close the main menu's panels, switch sound and music,
 * and start the next scene or leave the game. The side panels share one pattern: an active flag
 * changes at once, a clip slides the panel, and a delayed hide switches the object off only if the
 * flag is still false. The flags and panels are shared with the class's other half, where Update
 * counts down to startScene, Back picks what Escape closes, and Refocus finds a button for the
 * keyboard focus. QuitMenu, loadingbar and playClicked act as gates that make many of the handlers
 * return early.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The main menu's buttons.</summary>
public sealed partial class MainMenuScript
{
    /// <summary>Closes the social and settings panels, each after its closing clip.</summary>
    void CloseSidePanels()
    {
        if (socialMediaPanelActive)
        {
            // The flag drops before the clip ends, so a second call during the slide skips this
            // panel and doesn't restart its clip or queue another hide.
            socialMediaPanelActive = false;
            PlayClip(socialMediaPanel, Clips.socialMedia1End);
            Invoke(nameof(HideSocialMedia), SocialHide);
        }
        if (settingPanelActive)
        {
            settingPanelActive = false;
            PlayClip(settingPanel, Clips.settingPanelClose);
            White();
            Invoke(nameof(HideSetting), SettingHide);
        }
    }

    /// <summary>Plays a panel's slide; a panel sliding out takes no clicks or focus on its way.</summary>
    static void PlayClip(GameObject? panel, string clip, bool opening = false)
    {
        if (panel is null) return;
        // Both switches get the same value: true on the way in, false on the way out. Opening must
        // pass true, or a panel that was closed before would come back visible but dead to clicks.
        if (panel.GetComponent<CanvasGroup>() is { } group) group.interactable = group.blocksRaycasts = opening;
        // A missing clip only loses the slide; callers schedule the hide separately, so the panel
        // still goes away.
        if (panel.GetComponent<Animation>() is { } anim && anim.GetClip(clip) is not null) anim.Play(clip);
    }

    public void HideSocialMedia()
    {
        // Runs by name from Invoke, up to 0.667 s after a close. The panel may have been opened
        // again by then, and the flag keeps it on screen.
        if (!socialMediaPanelActive) socialMediaPanel?.SetActive(false);
    }

    public void HideSetting()
    {
        if (!settingPanelActive) settingPanel?.SetActive(false);
    }

    public void settingFtn()
    {
        if (QuitMenu) return;
        Click();
        if (!settingPanelActive)
        {
            settingPanelActive = true;
            // Drops the hide left over from an earlier close. The flag test in HideSetting isn't
            // enough: close at 0 s, reopen at 0.3 s, close again at 0.5 s, and the old timer would
            // fire at 0.667 s with the flag false, cutting the second slide short.
            CancelInvoke(nameof(HideSetting));
            settingPanel?.SetActive(true);
            // Shown again while still sliding out: it comes back in from the top.
            PlayClip(settingPanel, Clips.settingPanelOpen, opening: true);
            Tint();
            if (socialMediaPanelActive)
            {
                socialMediaPanelActive = false;
                PlayClip(socialMediaPanel, Clips.socialMedia1End);
                Invoke(nameof(HideSocialMedia), SocialHide);
            }
            EventSystem.current.SelectFirstIn(settingPanel);
            return;
        }
        settingPanelActive = false;
        PlayClip(settingPanel, Clips.settingPanelClose);
        White();
        Invoke(nameof(HideSetting), SettingHide);
        // The panel is still active while it slides out, so Refocus checks whether the selected
        // object sits under it and, if so, moves the focus to Play.
        Refocus();
    }

    public void socialMediaFtn()
    {
        if (QuitMenu) return;
        Click();
        if (!socialMediaPanelActive)
        {
            socialMediaPanelActive = true;
            CancelInvoke(nameof(HideSocialMedia));
            socialMediaPanel?.SetActive(true);
            PlayClip(socialMediaPanel, Clips.socialMediaOpen, opening: true);
            EventSystem.current.SelectFirstIn(socialMediaPanel);
        }
        else
        {
            socialMediaPanelActive = false;
            PlayClip(socialMediaPanel, Clips.socialMedia1End);
            // Closing by its own button waits 0.667 s; when another panel pushes it out, the wait
            // is 0.5 s.
            Invoke(nameof(HideSocialMedia), SocialHideOwn);
            Refocus();
        }
        if (settingPanelActive)
        {
            settingPanelActive = false;
            PlayClip(settingPanel, Clips.settingPanelClose);
            Invoke(nameof(HideSetting), SettingHide);
        }
        // Runs for both branches: opening the social panel also closes settings, so the settings
        // button loses its tint either way.
        White();
    }

    public void helpFtn()
    {
        if (loadingbar || QuitMenu) return;
        Click();
        helpbool = true;
        White();
        helpScreenPanel?.SetActive(true);
        // Hidden at once with no slide. A hide still pending from an earlier close does no harm,
        // since it only switches the panel off again.
        socialMediaPanel?.SetActive(false);
        socialMediaPanelActive = false;
        if (settingPanelActive)
        {
            settingPanelActive = false;
            PlayClip(settingPanel, Clips.settingPanelClose);
            Invoke(nameof(HideSetting), SettingHide);
        }
        EventSystem.current.SelectFirstIn(helpScreenPanel);
    }

    public void closehelpFtn()
    {
        helpbool = false;
        mainSceen = true;
        helpScreenPanel?.SetActive(false);
        settingPanel?.SetActive(false);
        settingPanelActive = false;
        Refocus();
    }

    public void openMoreFtn()
    {
        if (loadingbar) return;
        morePanel?.SetActive(true);
        // Back tests this flag before the other panels, so Escape closes this one first.
        moreActive = true;
        CloseSidePanels();
        Click();
        AdsManager.ShowBanner();
        EventSystem.current.SelectFirstIn(morePanel);
    }

    public void closeMoreFtn()
    {
        morePanel?.SetActive(false);
        moreActive = false;
        AdsManager.ShowBanner();
        Refocus();
    }

    public void dailyBonusFtn()
    {
        AdsManager.ShowInterstitial();
        dailyBonusPanel?.SetActive(true);
        dailyBonusActive = true;
        CloseSidePanels();
        EventSystem.current.SelectFirstIn(dailyBonusPanel);
    }

    public void closeDailyPanel()
    {
        Time.timeScale = 1f;
        dailyBonusPanel?.SetActive(false);
        dailyBonusActive = false;
        // A stored 0 means sound is on. The volume goes back up only then, so a player who
        // switched sound off stays in silence.
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
        // Must follow the hide: Refocus doesn't look for this panel by reference and leaves it
        // only because the selected object inside is no longer active.
        Refocus();
    }

    /// <summary>Opens the spin wheel in place of the menu's buttons.</summary>
    public void dailyBonus()
    {
        AdsManager.ShowInterstitial();
        spinPanel?.SetActive(true);
        bottomBarPanel?.SetActive(true);
        bgImage?.SetActive(false);
        buttonPanel?.SetActive(false);
        spinPanelActive = true;
        CloseSidePanels();
        EventSystem.current.SelectFirstIn(spinPanel);
    }

    /// <summary>Back from the spin wheel, unless the reel still turns or a prize is being paid.</summary>
    public void spinBack()
    {
        // The comparison with zero is exact, so the slightest remaining movement or turn keeps the
        // wheel open. With no spinner set, only bonusGiven can hold the player here.
        if (bonusGiven || (spinner is not null && (spinner.velocity != System.Numerics.Vector3.Zero || spinner.angularVelocity != System.Numerics.Vector3.Zero))) return;
        spinPanel?.SetActive(false);
        bottomBarPanel?.SetActive(false);
        bgImage?.SetActive(true);
        buttonPanel?.SetActive(true);
        spinPanelActive = false;
        Refocus();
    }

    public void insufficientTicketFtn()
    {
        if (StoreKeys.Tickets.Get() > 0) return;
        insufficientTicketPanel?.SetActive(true);
        insufficientTicket = true;
        EventSystem.current.SelectFirstIn(insufficientTicketPanel);
    }

    public void closeInsufficientTicketFtn()
    {
        insufficientTicketPanel?.SetActive(false);
        insufficientTicket = false;
        // With the wheel still open behind this notice, the focus returns to the wheel and not to
        // Play.
        if (spinPanelActive) EventSystem.current.SelectFirstIn(spinPanel);
        else Refocus();
    }

    public void cashBundleFtn()
    {
        AdsManager.ShowInterstitial();
        if (!QuitMenu)
        {
            // The same button opens and closes the shop, and its sprite shows which comes next.
            if (cashBundlePanel?.activeSelf == true)
            {
                CloseShop();
            }
            else
            {
                cashBundlePanel?.SetActive(true);
                // Its close button went with the last close: it comes back, or the mouse could not leave.
                close_?.SetActive(true);
                cashBundle = cashPanelActive = true;
                if (plusBG is not null) plusBG.sprite = closeTexture;
                EventSystem.current.SelectFirstIn(cashBundlePanel);
            }
        }
        // CloseSidePanels clears the tint only when settings is open; this call clears it
        // regardless.
        White();
        CloseSidePanels();
    }

    public void cashCloseFtn()
    {
        if (QuitMenu) return;
        CloseShop();
        close_?.SetActive(false);
        White();
        CloseSidePanels();
    }

    /// <summary>
    /// Shared by the toggle and the close button. It undoes a changed time scale and volume, then
    /// hides the panel before Refocus so that the focus can't stay inside it.
    /// </summary>
    void CloseShop()
    {
        Time.timeScale = 1f;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
        cashBundlePanel?.SetActive(false);
        cashBundle = cashPanelActive = false;
        if (plusBG is not null) plusBG.sprite = plusTexture;
        Refocus();
    }

    public void soundFtn()
    {
        if (loadingbar || QuitMenu) return;
        // The click is heard when the sound goes off, not when it comes on.
        Click();
        soundBool = !soundBool;
        // The key stores the opposite of the flag: soundBool true writes 0, false writes 1. Click
        // reads this key, which is why it has to run before the write.
        StoreKeys.SoundOff.Set(soundBool ? 0 : 1);
        ShowSwitches();
        Prefs.Save();
    }

    public void musicFtn()
    {
        if (loadingbar || QuitMenu) return;
        Click();
        musicBool = !musicBool;
        if (musicBool) BgMusic?.Play();
        else BgMusic?.Pause();
        StoreKeys.MusicOff.Set(musicBool ? 0 : 1);
        ShowSwitches();
        Prefs.Save();
    }

    public void ComingSoonFtn(string buttonName)
    {
        if (QuitMenu) return;
        CloseSidePanels();
        // The notice is a button's second child, index 1, hence the test for more than one child.
        // comingSoonParent remembers the button used last, so its notice goes before another
        // shows.
        if (comingSoonParent is not null && comingSoonParent.transform.childCount > 1) comingSoonParent.transform.GetChild(1).gameObject.SetActive(false);
        if (buttonName == "multiPlayer") comingSoonPlayer?.SetActive(true);
        else if (EventSystem.current.currentSelectedGameObject is { } selected && selected.transform.childCount > 1)
        {
            comingSoonParent = selected;
            selected.transform.GetChild(1).gameObject.SetActive(true);
        }
        // Restarts the one-second timer. Pressed at 0 s and again at 0.6 s, the notice goes at 1.6
        // s, not at 1 s.
        CancelInvoke(nameof(hideComingSoon));
        Invoke(nameof(hideComingSoon), 1f);
    }

    public void hideComingSoon()
    {
        comingSoonPlayer?.SetActive(false);
        if (comingSoonParent is not null && comingSoonParent.transform.childCount > 1) comingSoonParent.transform.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Play: the progress panel, then the garage after <see cref="PlayWait"/> seconds. Works once.</summary>
    public void playFtn()
    {
        if (playClicked || QuitMenu || cashBundlePanel?.activeSelf == true) return;
        White();
        CloseSidePanels();
        // Besides blocking a second press, this makes Back and OpenQuit do nothing during the
        // wait.
        playClicked = true;
        // MissionMapKeys sets this when it returns to the garage, so a fresh Play has to clear it.
        bikeSelection.backToMode = false;
        bikeSelection.backFromLevel = false;
        storeBtnHandlers.levelSelectionActive = false;
        Click();
        progressPanel?.SetActive(true);
        playWait = 0f;
        // Update adds frame time to playWait while this is set and calls startScene once PlayWait
        // is reached.
        playWaiting = true;
        GameAnalytics.instance?.PlayGameEvent();
    }

    public void startScene()
    {
        Scenes.LoadScene(SceneNames.bikeSelectLevel);
        levelname = SceneNames.bikeSelectLevel;
        // From here help, more, sound, music, showcase and share ignore presses while the scene
        // changes.
        loadingbar = true;
    }

    public void NoQuit()
    {
        quitPanel?.SetActive(false);
        // Until this is cleared, the settings, social, help, sound, music and Play buttons return
        // without acting.
        QuitMenu = false;
        Click();
        Time.timeScale = 1f;
        AdsManager.ShowBanner();
        Refocus();
    }

    /// <summary>Yes on the quit dialog: the game saves and the program ends, as closing the window does.</summary>
    public void YesQuit()
    {
        Click();
        try
        {
            Prefs.Save();
        }
        catch (Exception e)
        {
            // A store that cannot be written is reported; the player still gets to leave.
            Log.Exception(e, "saving before quitting");
        }
        Runtime.Current.Host.Quit();
    }

    public void openApp() => Runtime.Current.Host.OpenUrl(BuildSettings.StorePageUrl);

    public void MoreGamesFtn()
    {
        if (loadingbar) return;
        Click();
        Runtime.Current.Host.OpenUrl(BuildSettings.MoreGamesUrl);
    }

    /// <summary>The wide road where the other rivals ride: the showcase opens at once.</summary>
    public void showcaseFtn()
    {
        if (loadingbar) return;
        Click();
        // Runs before loadingbar is set and leaves moreActive false, so Escape no longer aims at
        // the closed panel.
        closeMoreFtn();
        loadingbar = true;
        levelname = SceneNames.desertShowcase;
        Scenes.LoadScene(SceneNames.desertShowcase);
    }

    public void PrivacyPolicy() => Runtime.Current.Host.OpenUrl(BuildSettings.PrivacyUrl);

    public void shareFtn()
    {
        if (loadingbar) return;
        CloseSidePanels();
        Click();
        Runtime.Current.Host.Share("Quendrix", BuildSettings.ShareUrl);
    }
}
