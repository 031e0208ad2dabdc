using Quendrix.Engine;

namespace Quendrix.Game;

// The shield and boost buttons and the offers that open when a consumable runs out.
public sealed partial class weaponAI
{
    public enum Offer { Boost, Ammo, Shield, Missile }

    /// <summary>The shield button: raises a saved shield, or opens the offer to get one.</summary>
    public void shieldBtnClicked()
    {
        if (heavyBikeTurns.shieldOn) return;
        if (StoreKeys.shields.Get() >= 1)
        {
            StoreKeys.shieldUsed.Add(1);
            StoreKeys.shields.Add(-1);
            Prefs.Save();
            heavyBikeTurns.activateShield = true;
            return;
        }
        OpenOffer(shieldPanel, Offer.Shield);
    }

    /// <summary>One boost's share of the bar: a whole bar when none were counted, so the fill never jumps past empty.</summary>
    public static float BoostStep(float started) => started >= 1f ? 1f / started : 1f;

    /// <summary>The boost button: on the road, out of slow motion and not already boosting, spends a boost or opens the offer.</summary>
    public void BoostClick()
    {
        if (parentBike is { } bike && (bike.flyoverStart || bike.isJumping)) return;
        if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle || heavyBikeTurns.boostbool || PhycamViews.slowingDown) return;
        if (PhycamViews.counter is 11 or 12) ChaseView();
        if (StoreKeys.boosts.Get() >= 1)
        {
            StoreKeys.boostTimerUsed.Add(1);
            updatedValue = BoostStep(startedValue);
            if (boostFG is not null) boostFG.fillAmount -= updatedValue;
            StoreKeys.boosts.Add(-1);
            Prefs.Save();
            booster?.startBoost();
            return;
        }
        OpenOffer(boostPanel, Offer.Boost);
    }

    /// <summary>An offer opens over a stopped game: its panel, the coins, time and sound stopped.</summary>
    public void OpenOffer(GameObject? panel, Offer which)
    {
        panel?.SetActive(true);
        switch (which)
        {
            case Offer.Boost: boostBundleOpened = true; break;
            case Offer.Ammo: ammoBundleOpened = true; break;
            case Offer.Shield: shieldBundleOpened = true; break;
            default: missileBundleOpened = true; break;
        }
        CashBgStatus(true);
        Time.timeScale = 0f;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 0f;
        if (panel is not null) EventSystem.current.SelectFirstIn(panel);
    }

    /// <summary>Closes whichever offer is open and lets time and sound run again.</summary>
    public void closeBundle()
    {
        startedValue = StoreKeys.boosts.Get();
        boostPanel?.SetActive(false);
        ammoPanel?.SetActive(false);
        shieldPanel?.SetActive(false);
        missilePanel?.SetActive(false);
        boostBundleOpened = ammoBundleOpened = shieldBundleOpened = missileBundleOpened = false;
        CashBgStatus(false);
        Time.timeScale = 1f;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
    }

    /// <summary>The boost bar full again (a boost bought or granted): the count is what it shows.</summary>
    public void RefillBoostBar()
    {
        startedValue = StoreKeys.boosts.Get();
        updatedValue = 0f;
        if (boostFG is not null) boostFG.fillAmount = 1f;
    }

    public void CashBgStatus(bool show)
    {
        cashBg?.SetActive(show);
        ShowCash();
    }

    public void ShowCash()
    {
        if (totalCoinsText is not null) totalCoinsText.text = NumberText.Of(StoreKeys.cash.Get());
    }
}
