/*
 * Drives the garage scene through its two scripts: weaponHandler picks, previews, buys and
 * cancels, and storeBtnHandlers switches bikes and walks the steps. A purchase takes two calls: a
 * click method shows the item and its price, often from a text such as red,5000, and bikeBuyBtn
 * then pays for what is being previewed. In the store, bikeColor and shirtColor hold the player's
 * choice, while currentBikeColor and currentShirt follow the preview. Each outcome is checked in
 * the store, on the screen or both.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The garage: picking, previewing, buying, cancelling, the bike switch and its colours.</summary>
public sealed class GarageTests
{
    static (MenuHarness h, weaponHandler w, storeBtnHandlers s) Garage(Action<PreferencesStore>? prepare = null) => MenuHarness.Garage(prepare);

    /// <summary>
    /// With 5000 in hand the price of 5000 leaves 0. With 4999 the cash, the yellow bike and the
    /// costume count stay as they were, and the warning shows.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void A_balance_equal_to_the_price_buys_and_one_coin_less_does_not(int cash, bool buys)
    {
        var (h, w, _) = Garage(p => p.SetInt("cash", cash));
        // A using declaration cannot take a deconstructed tuple, so the harness gets a second name
        // that disposes it at the end of the test.
        using var scene = h;
        w.bikeClicked("red,5000");
        w.bikeBuyBtn();
        Assert.Equal(buys, h.Prefs.GetString("redPurchased") == "true");
        Assert.Equal(buys ? 0 : cash, h.Prefs.GetInt("cash"));
        Assert.Equal(buys ? "red" : "yellow", h.Prefs.GetString("bikeColor"));
        Assert.Equal(!buys, h.IsShown("insufficientCash"));
        Assert.Equal(buys ? 1 : 0, h.Prefs.GetInt("ownBikeCostume"));
        if (buys)
        {
            // The coin display runs down from the old balance, 50 a frame.
            h.Frame();
            // The store already holds 0 here; the label lags behind it, at 5000 - 50 = 4950 after
            // one frame.
            Assert.Equal("4950", w.cash!.text);
        }
    }

    [Fact]
    public void An_owned_colour_is_saved_at_once_and_an_unowned_one_only_previewed()
    {
        var (h, w, s) = Garage(p => p.SetString("greyPurchased", "true"));
        using var scene = h;
        w.bikeClicked("grey,8000");
        Assert.Equal("grey", h.Prefs.GetString("bikeColor"));
        // A store that is not dirty means the choice was written out, not just set in memory.
        Assert.False(h.Prefs.IsDirty, "the owned colour was not saved");

        w.bikeClicked("blue,10000");
        Assert.Equal("blue", s.currentBikeColor);
        Assert.Equal("grey", h.Prefs.GetString("bikeColor"));
        Assert.True(w.purchasingCostume);
        Assert.Equal("$10,000", w.priceText!.text);
    }

    [Fact]
    public void Cancelling_a_preview_puts_back_the_players_own_choice()
    {
        var (h, w, s) = Garage(p =>
        {
            p.SetString("redPurchased", "true");
            p.SetString("bikeColor", "red");
            p.SetString("shirt4Purchased", "true");
            p.SetString("shirtColor", "shirt4");
        });
        using var scene = h;
        w.bikeClicked("blue,10000");
        w.cancelBikeCostume();
        Assert.Equal("red", h.Prefs.GetString("bikeColor"));
        Assert.Equal("red", s.currentBikeColor);
        Assert.False(w.purchasingCostume);

        w.shirt2Clicked("shirt9,9000");
        // Escape takes the place of cancelBikeCostume here and must put the shirt back in the same
        // way.
        h.Press(Key.Escape);
        Assert.Equal("shirt4", h.Prefs.GetString("shirtColor"));
        Assert.Equal("shirt4", s.currentShirt);
    }

    [Fact]
    public void Buying_the_shotgun_selects_it_and_unlocks_it()
    {
        // 80000 is the exact price, as the cash ends at 0.
        var (h, w, _) = Garage(p => p.SetInt("cash", 80000));
        using var scene = h;
        w.shotGunClicked();
        w.bikeBuyBtn();
        Assert.Equal(1, h.Prefs.GetInt("pistolSelect"));
        Assert.Equal("true", h.Prefs.GetString("shotgunUnlocked"));
        Assert.Equal("true", h.Prefs.GetString("shotgunPurchased"));
        Assert.Equal(0, h.Prefs.GetInt("cash"));
        Assert.False(w.locks["shotgun"][0].activeSelf, "the shotgun's lock still shows");
    }

    [Theory]
    [InlineData("")]
    [InlineData("$")]
    [InlineData("12abc")]
    [InlineData("99999999999999")]
    public void A_price_text_that_is_not_a_number_buys_nothing(string price)
    {
        var (h, w, _) = Garage(p => p.SetInt("cash", 100000));
        using var scene = h;
        w.bikeClicked("red,5000");
        // The label is overwritten after the pick, so the purchase has to cope with the text it
        // finds there. The last case is all digits but too large for an int; a failed conversion
        // must end the purchase, not count as a price of 0.
        w.priceText!.text = price;
        w.bikeBuyBtn();
        Assert.Equal(100000, h.Prefs.GetInt("cash"));
        Assert.NotEqual("true", h.Prefs.GetString("redPurchased"));
    }

    /// <summary>
    /// Black does not stay on the harley: it turns to orange if that is owned and to yellow if not,
    /// while red stays red.
    /// </summary>
    [Theory]
    [InlineData("black", false, "yellow")]
    [InlineData("black", true, "orange")]
    [InlineData("red", false, "red")]
    public void Switching_to_the_harley_keeps_an_owned_colour_and_never_gives_one_away(string saved, bool ownsOrange, string expected)
    {
        var (h, _, s) = Garage(p =>
        {
            p.SetString("blackPurchased", "true");
            p.SetString("redPurchased", "true");
            p.SetString("bikeColor", saved);
            if (ownsOrange) p.SetString("orangePurchased", "true");
        });
        using var scene = h;
        s.nextBike();
        Assert.Equal(2, bikeSelection.bikeCount);
        Assert.Equal(expected, h.Prefs.GetString("bikeColor"));
        // A yellow that took the place of black is not turned back, even though black is owned.
        s.previousBike();
        // Orange is the harley's own: back on the heavy bike it is black again (owned here).
        Assert.Equal(expected == "orange" ? "black" : expected, h.Prefs.GetString("bikeColor"));
    }

    [Fact]
    public void The_steps_walk_from_the_bike_to_the_start_and_on_to_the_level_selection()
    {
        var (h, _, s) = Garage();
        using var scene = h;
        string[] shown = { "bikeSpecs", "heavybikeColorPanel", "shirtPanel", "batPanel", "pistolPanel", "startButton" };
        // Six panels need five moves; the last one, startButton, is left through nextBtnFtn
        // instead.
        for (int step = 0; step < shown.Length; step++)
        {
            Assert.True(h.IsShown(shown[step]), "step " + step + " does not show " + shown[step]);
            if (step < 5) s.NextPlayerCharacteristic();
        }
        s.nextBtnFtn();
        Assert.True(storeBtnHandlers.levelSelectionActive);
        Assert.True(h.IsShown("levelSelectionCanvas"));
        // Escape closes the level selection and lands on the last step, not on the first.
        h.Press(Key.Escape);
        Assert.False(h.IsShown("levelSelectionCanvas"));
        Assert.True(h.IsShown("startButton"));
    }
}
