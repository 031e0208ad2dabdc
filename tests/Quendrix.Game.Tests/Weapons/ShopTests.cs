/*
 * Checks the ways stock comes to the player: bought with coins through searchInapp, granted by a
 * rewarded video, or written at the first start. The tests that ride set coins and counts in the
 * preferences before the ride, call the shop or the video code, and read the keys back. Where an
 * offer is open, it also holds the time scale or the rider's revival, so its closing is part of
 * the result. The first-start test needs no ride, just a store.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Weapons;

public sealed class ShopTests
{
    /// <summary>
    /// One item costs 2000: 5000 coins leave 3000 and 3 boosts become 4, while 1999 is one coin
    /// short and changes neither count.
    /// </summary>
    [Theory]
    // coins before, bought, coins after, boosts after
    [InlineData(2000, true, 0, 4)]
    [InlineData(1999, false, 1999, 3)]
    [InlineData(5000, true, 3000, 4)]
    public void Exactly_2000_coins_buy_one_item_and_fewer_buy_nothing(int cash, bool bought, int left, int boosts)
    {
        using var run = GameHarness.RidingFree(prepare: p =>
        {
            StoreKeys.cash.Set(p, cash);
            StoreKeys.boosts.Set(p, 3);
        });
        var shop = run.Find<searchInapp>();
        Assert.Equal(bought, shop.Buy(ObjectNames.boost_coin, 1));
        Assert.Equal(left, StoreKeys.cash.Get(run.Runtime.Prefs));
        Assert.Equal(boosts, StoreKeys.boosts.Get(run.Runtime.Prefs));
        Assert.Equal(bought ? "You got boost" : "There's not enough Coins", shop.Message!.text);
    }

    [Fact]
    public void A_button_the_shop_does_not_know_charges_nothing()
    {
        // 4000 coins would cover the price, so the refusal comes from the unknown name and not
        // from a lack of coins.
        using var run = GameHarness.RidingFree(prepare: p => StoreKeys.cash.Set(p, 4000));
        var shop = run.Find<searchInapp>();
        Assert.False(shop.Buy("mystery_coin", 1));
        Assert.Equal(4000, StoreKeys.cash.Get(run.Runtime.Prefs));
    }

    [Fact]
    public void A_bought_offer_closes_and_time_runs_again()
    {
        using var run = GameHarness.RidingFree(prepare: p =>
        {
            StoreKeys.cash.Set(p, 2000);
            StoreKeys.ammos.Set(p, 0);
        });
        var w = run.Find<weaponAI>();
        // With no bullets, firing opens the ammo offer and stops time. The purchase has to undo
        // both and add its 20 bullets.
        w.WeaponFire();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Find<searchInapp>().Buy(ObjectNames.bullet_coin, 20));
        Assert.Equal(20, StoreKeys.ammos.Get(run.Runtime.Prefs));
        Assert.False(weaponAI.ammoBundleOpened);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Two_video_completions_before_the_next_frame_grant_once()
    {
        using var run = GameHarness.RidingFree(prepare: p => StoreKeys.ammos.Set(p, 0));
        // Both calls land before a frame runs. One grant is 3 bullets, so a total of 6 would mean
        // that the second was paid too.
        rewardedVideo.Completed(ObjectNames.bulletVideo);
        rewardedVideo.Completed(ObjectNames.bulletVideo);
        run.Frames(2);
        Assert.Equal(3, StoreKeys.ammos.Get(run.Runtime.Prefs));
        Assert.Equal("false", run.Runtime.Prefs.GetString(StoreKeys.GetReward.Name));
    }

    [Theory]
    [InlineData("helmet video", "helmets", 1)]
    [InlineData("shield video", "shields", 1)]
    [InlineData("timer video", "timers", 3)]
    [InlineData("boost video", "boosts", 1)]
    [InlineData("bullet video", "ammos", 3)]
    [InlineData("missile video", "missile", 2)]
    public void A_video_grants_by_the_word_in_its_button(string item, string key, int amount)
    {
        // The count starts at 0, so what is read afterwards is the grant itself: "timer video"
        // gives 3 timers.
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt(key, 0));
        // The helmet revives a rider only when he is down; here only the count matters.
        Assert.True(rewardedVideo.Grant(item));
        Assert.Equal(amount, run.Runtime.Prefs.GetInt(key));
        // An item without a known word is refused with false.
        Assert.False(rewardedVideo.Grant("nothing at all"));
    }

    [Fact]
    public void A_helmet_bought_with_coins_in_the_offer_revives_the_rider_and_the_coins_are_spent()
    {
        using var run = GameHarness.RidingFree(prepare: p =>
        {
            StoreKeys.cash.Set(p, 2500);
            StoreKeys.helmets.Set(p, 0);
        });
        var reviver = run.Find<revivePlayer>();
        // Two classes hold an isdead flag of their own and the game mode is a third piece of
        // state, so all are set by hand to stand for a crash.
        heavyBikeTurns.isdead = true;
        heavyBikeTurnControls.isdead = true;
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        run.Find<endlessmodeGraphics>().revivePlayer();
        // With 0 helmets the revival opens the offer.
        reviver.revival();
        Assert.True(reviver.OfferOpen);
        var buy = run.Object(ObjectNames.helmet_coin).GetComponent<Button>()!;
        Assert.True(buy.interactable);
        // Going through the button checks its wiring along with the purchase: 2500 - 2000 leaves
        // 500 coins, the rider is up and the helmet count ends at 1.
        buy.onClick.Invoke();
        Assert.False(reviver.OfferOpen);
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.False(heavyBikeTurns.isdead);
        Assert.Equal(500, StoreKeys.cash.Get(run.Runtime.Prefs));
        Assert.Equal(1, StoreKeys.helmets.Get(run.Runtime.Prefs));
    }

    [Fact]
    public void The_first_start_writes_the_stock_once_and_leaves_what_is_there()
    {
        var store = PreferencesStore.InMemory();
        StoreKeys.shields.Set(store, 7);
        FirstStartStock.Write(store);
        // Shields keep the 7 set before, the other keys get their starting stock. Helmets start at
        // 0, so the next check asks whether the key was written at all.
        Assert.Equal(new[] { 1, 7, 0, 3, 3, 20 }, new[] { StoreKeys.Tickets, StoreKeys.shields, StoreKeys.helmets, StoreKeys.boosts, StoreKeys.timers, StoreKeys.ammos }.Select(k => k.Get(store)));
        Assert.True(store.HasKey(StoreKeys.helmets.Name));
        Assert.False(store.IsDirty, "the stock was saved");
        // A count spent down to 0 is still a stored value: the second Write must not refill it to
        // 3.
        StoreKeys.boosts.Set(store, 0);
        FirstStartStock.Write(store);
        Assert.Equal(0, StoreKeys.boosts.Get(store));
    }
}
