/*
 * Handles picking, previewing and buying garage options for the showroom that store draws. A click
 * handler puts the option on the rider, marks it, and hands it to Pick, which either reports it as
 * owned, so that the handler saves it, or shows its price and raises a pending flag. bikeBuyBtn
 * then buys whatever Pick last remembered, and the cancel methods return to the saved choice.
 * Awake must run before other code reads the saved choices, as it fills in their defaults. The
 * pending flags are also read by store, which blocks its steps while one is set.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The garage's options: picking one (owned: chosen and saved; not owned: previewed with its price), buying it
/// for coins, the locks, the green markers on the chosen options and the stat bars of bats and guns.
/// </summary>
public sealed class weaponHandler : Behaviour
{
    /// <summary>
    /// These prices travel as text: GarageOption.Show writes them into priceText and bikeBuyBtn
    /// parses them back with TryPrice, so the two must stay able to read each other.
    /// </summary>
    public const int AxePrice = 20000, ShotgunPrice = 80000, MissilePrice = 100000;
    /// <summary>Coins the display counts down per frame after a purchase.</summary>
    public const int CountDownStep = 50;

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null while no garage is loaded.
    /// </summary>
    public static weaponHandler? instance;

    /// <summary>
    /// insufficientPanelActive blocks picks and purchases while the "not enough coins" panel is
    /// open. The other three mark an unbought preview: purchasingCostume for colours and shirts,
    /// axePanelPurchasing for bats and the axe, gunPanelPurchasing for guns.
    /// </summary>
    public bool insufficientPanelActive, purchasingCostume, axePanelPurchasing, gunPanelPurchasing;
    /// <summary>
    /// Written by Pick on each pick; selectedObjectName is what bikeBuyBtn goes by to know what is
    /// being bought.
    /// </summary>
    public string selectedObjectName = "", priceSubstring = "";
    public Text? cash, priceText, message;
    /// <summary>
    /// The two ends of the countdown: cash2 is the number on display and updatedCash the balance it
    /// falls to.
    /// </summary>
    public int updatedCash, cash2;
    public bool startAnimatingCash;
    public GameObject? cart, buyItem, closePurchase, backBtnImage, bikeImage, shirtImage, insufficientCash;
    public AudioSource? purchaseSound;
    public storeBtnHandlers? store;

    /// <summary>Lock images by option name ("grey" has one on each bike's list).</summary>
    public readonly Dictionary<string, List<GameObject>> locks = new(StringComparer.Ordinal);
    /// <summary>
    /// The markers run parallel to their names: the heavy, harley and shirt lists to the name lists
    /// below, the bats to BatOrder, and the guns to pistolSelect (0 pistol, 1 shotgun, 2 missile).
    /// Adding to one list without the other marks the wrong option.
    /// </summary>
    public readonly List<Image> heavybikeBarImage = new(), harleybikeBarImage = new(), bikerBarImage = new(), batBarImage = new(), pistolBarImage = new();
    /// <summary>Option names of the markers, index by index.</summary>
    public readonly List<string> heavyNames = new(), harleyNames = new(), shirtNames = new();
    public Image? batDamage, batrange, damage, range;
    public Color green = new(0.25f, 0.85f, 0.40f), white = Color.white;

    /// <summary>Melee markers: 0 the free bat, 1 blue, 2 red, 3 yellow, 4 the axe.</summary>
    public static readonly string[] BatOrder = { "bat", "blueBat", "redBat", "yellowBat", "axe" };

    protected override void Awake()
    {
        instance = this;
        // Marking the free options as purchased lets Pick treat them like bought ones. The free
        // bat is not among them, which is why freeBatClicked passes free: true.
        foreach (var free in new[] { "shirt1", "yellow", "pistol" }) StoreKeys.Purchased(free)!.SetTrue();
        // Defaults are written only where nothing is saved yet, so a returning player's choices
        // survive.
        if (!StoreKeys.shirtColor.IsSet) StoreKeys.shirtColor.Set("shirt1");
        if (!StoreKeys.bikeColor.IsSet) StoreKeys.bikeColor.Set("yellow");
        if (!StoreKeys.batSelect.IsSet) StoreKeys.batSelect.Set(0);
        if (!StoreKeys.pistolSelect.IsSet) StoreKeys.pistolSelect.Set(0);
    }

    protected override void OnDestroy()
    {
        // The test keeps an old handler's end from wiping out a newer one that has already
        // registered itself.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        insufficientPanelActive = purchasingCostume = axePanelPurchasing = gunPanelPurchasing = false;
        resetTexture();
        MarkSaved();
        // batSelect is 0 for the free bat, 1 for the axe and 2 for a coloured bat, whose name is
        // then in batColor.
        SetStats(StoreKeys.batSelect.Get() switch { 1 => "axe", 2 => StoreKeys.batColor.Get(), _ => "bat" });
        SetStats(StoreKeys.pistolSelect.Get() switch { 1 => "shotgun", 2 => "missile", _ => "pistol" });
    }

    /// <summary>The saved choices marked green, the saved colour and shirt on the models.</summary>
    public void MarkSaved()
    {
        // The axe has the fixed place 4, and a coloured bat is looked up: "redBat" gives 2. A name
        // not in BatOrder gives -1, which leaves every marker white.
        int bat = StoreKeys.batSelect.Get() == 1 ? 4 : StoreKeys.batSelect.Get() == 2 ? Array.IndexOf(BatOrder, StoreKeys.batColor.Get()) : 0;
        Mark(batBarImage, bat);
        Mark(pistolBarImage, Math.Clamp(StoreKeys.pistolSelect.Get(), 0, 2));
        resettingBars();
    }

    protected override void Update()
    {
        if (cash is null) return;
        if (startAnimatingCash)
        {
            // Math.Max stops the count exactly on the new balance even when the price is no
            // multiple of the step. An axe at 20000 takes 400 frames.
            cash2 = Math.Max(updatedCash, cash2 - CountDownStep);
            cash.text = NumberText.Of(cash2);
            if (cash2 <= updatedCash) startAnimatingCash = false;
            // The saved cash is already reduced during the countdown, so showing it here would
            // jump straight to the end.
            return;
        }
        cash.text = NumberText.Of(StoreKeys.cash.Get());
    }

    /// <summary>
    /// A name without a purchase key counts as not owned.
    /// </summary>
    bool Owned(string name) => StoreKeys.Purchased(name)?.IsTrue == true;

    void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    // ---- Picking ----

    public void bikeClicked(string argument)
    {
        if (insufficientPanelActive || store is null) return;
        var o = GarageOption.Parse(argument);
        // Set before the ownership check so that an unbought colour is previewed too;
        // cancelBikeCostume reads the saved one back.
        store.currentBikeColor = o.Name;
        store.dressCode();
        // Each bike has its own list of colours, so markers and names must be taken for the same
        // bike.
        Mark(store.bike == 0 ? heavybikeBarImage : harleybikeBarImage, (store.bike == 0 ? heavyNames : harleyNames).IndexOf(o.Name));
        if (Pick(o, ref purchasingCostume, ref storeBtnHandlers.lastSelectedBike))
        {
            StoreKeys.bikeColor.Set(o.Name);
            Prefs.Save();
        }
        shirtImage?.SetActive(true);
    }

    public void shirt2Clicked(string argument)
    {
        if (insufficientPanelActive || store is null) return;
        var o = GarageOption.Parse(argument);
        store.currentShirt = o.Name;
        store.dressCode();
        Mark(bikerBarImage, shirtNames.IndexOf(o.Name));
        // Shares purchasingCostume with the colours, so cancelling restores both, but keeps its
        // price in a field of its own.
        if (Pick(o, ref purchasingCostume, ref storeBtnHandlers.lastSelectedValue))
        {
            StoreKeys.shirtColor.Set(o.Name);
            Prefs.Save();
        }
    }

    public void BatClicked(string argument)
    {
        if (insufficientPanelActive) return;
        var o = GarageOption.Parse(argument);
        Preview(melee: o.Name);
        Mark(batBarImage, Array.IndexOf(BatOrder, o.Name));
        SetStats(o.Name);
        if (Pick(o, ref axePanelPurchasing, ref storeBtnHandlers.lastSelectedBat))
        {
            // Both keys are needed: 2 says that a coloured bat is carried, and batColor says
            // which.
            StoreKeys.batSelect.Set(2);
            StoreKeys.batColor.Set(o.Name);
            Prefs.Save();
        }
    }

    public void freeBatClicked()
    {
        if (insufficientPanelActive) return;
        Preview(melee: "bat");
        Mark(batBarImage, 0);
        SetStats("bat");
        // The result is not tested because free: true makes Pick return true whatever is owned.
        // The call still matters, as it clears an earlier preview's price and buttons.
        Pick(new GarageOption("bat", ""), ref axePanelPurchasing, ref storeBtnHandlers.lastSelectedBat, free: true);
        StoreKeys.batSelect.Set(0);
        Prefs.Save();
    }

    public void axeClicked()
    {
        if (insufficientPanelActive) return;
        Preview(melee: "axe");
        // 4 is the axe's place in BatOrder.
        Mark(batBarImage, 4);
        SetStats("axe");
        if (Pick(new GarageOption("axe", GarageOption.Show(AxePrice)), ref axePanelPurchasing, ref storeBtnHandlers.lastSelectedBat))
        {
            StoreKeys.batSelect.Set(1);
            Prefs.Save();
        }
    }

    /// <summary>
    /// The price can stay empty, since Awake marks the pistol as purchased and Pick does not reach
    /// the price.
    /// </summary>
    public void pistolClicked() => Gun("pistol", 0, "");
    public void shotGunClicked() => Gun("shotgun", 1, GarageOption.Show(ShotgunPrice));
    public void missileClicked() => Gun("missile", 2, GarageOption.Show(MissilePrice));

    /// <summary>
    /// select serves twice, as the marker's index and as the value saved in pistolSelect, so the
    /// two orders must stay equal.
    /// </summary>
    void Gun(string name, int select, string price)
    {
        if (insufficientPanelActive) return;
        Preview(gun: name);
        Mark(pistolBarImage, select);
        SetStats(name);
        if (Pick(new GarageOption(name, price), ref gunPanelPurchasing, ref storeBtnHandlers.lastSelectedPistol))
        {
            StoreKeys.pistolSelect.Set(select);
            Prefs.Save();
        }
    }

    /// <summary>The showroom rider carries the picked weapon at once, bought or not.</summary>
    void Preview(string? melee = null, string? gun = null)
    {
        if (store is null) return;
        // A null argument leaves that hand's weapon as it is, so picking a gun keeps a previewed
        // bat.
        if (melee is not null) store.currentMelee = melee;
        if (gun is not null) store.currentGun = gun;
        store.dressCode();
    }

    /// <summary>Shows an owned option as chosen (true: the caller saves it) or a new one with its price.</summary>
    bool Pick(GarageOption o, ref bool pending, ref string remembered, bool free = false)
    {
        // Remembered before the ownership test, as the purchase later relies on it.
        selectedObjectName = o.Name;
        priceSubstring = o.Price;
        if (free || Owned(o.Name))
        {
            if (priceText is not null) priceText.text = "";
            cart?.SetActive(false);
            buyItem?.SetActive(false);
            store?.nextItem?.SetActive(true);
            backBtnImage?.SetActive(true);
            closePurchase?.SetActive(false);
            // Lowers just the flag of the caller's kind, which lets store move between steps
            // again.
            pending = false;
            remembered = "";
            Say("");
            return true;
        }
        // The button's digits as the garage shows a price.
        string shown = GarageOption.TryPrice(o.Price, out int coins) ? GarageOption.Show(coins) : o.Price;
        if (priceText is not null) priceText.text = shown;
        // The ref parameter lets one method serve the static price field of each panel.
        remembered = shown;
        cart?.SetActive(true);
        buyItem?.SetActive(true);
        closePurchase?.SetActive(true);
        // Hiding Next and Back leaves buying or cancelling as the ways on while the preview is
        // unpaid.
        store?.nextItem?.SetActive(false);
        backBtnImage?.SetActive(false);
        pending = true;
        Say("");
        if (buyItem is not null) EventSystem.current.SelectFirstIn(buyItem);
        return false;
    }

    // ---- Buying ----

    public void bikeBuyBtn()
    {
        // A second press while the panel is open would otherwise run the purchase again.
        if (insufficientPanelActive) return;
        var name = selectedObjectName;
        // An empty or unknown name has no key to set, so it stops before any coins are taken.
        if (StoreKeys.Purchased(name) is not { } owned)
        {
            Log.Warning("weaponHandler: nothing to buy under the name \"" + name + "\"");
            return;
        }
        // The price comes from the text on screen, the same number the player sees, so priceText
        // must not be cleared before this point.
        if (!GarageOption.TryPrice(priceText?.text ?? "", out int price))
        {
            // A price the scene got wrong buys nothing rather than ending the frame.
            Log.Warning("weaponHandler: the price \"" + (priceText?.text ?? "") + "\" of " + name + " is not a number of coins");
            Say("This item cannot be bought.");
            return;
        }
        int before = StoreKeys.cash.Get();
        // A balance equal to the price is enough. The preview stays pending behind the panel, so
        // the purchase can be tried again.
        if (before < price)
        {
            insufficientCash?.SetActive(true);
            insufficientPanelActive = true;
            if (insufficientCash is not null) EventSystem.current.SelectFirstIn(insufficientCash);
            return;
        }
        if (StoreKeys.SoundOff.Get() == 0) purchaseSound?.Play();
        StoreKeys.cash.Set(before - price);
        Prefs.Save();
        // A bought weapon is also chosen at once. The shotgun sets one more key, shotgunUnlocked.
        if (name == "shotgun")
        {
            StoreKeys.pistolSelect.Set(1);
            StoreKeys.shotgunUnlocked.SetTrue();
        }
        else if (name == "missile") StoreKeys.pistolSelect.Set(2);
        else if (name == "axe") StoreKeys.batSelect.Set(1);
        else if (name.Contains("Bat", StringComparison.Ordinal))
        {
            StoreKeys.batSelect.Set(2);
            StoreKeys.batColor.Set(name);
        }
        owned.SetTrue();
        Prefs.Save();
        if (priceText is not null) priceText.text = "";
        cart?.SetActive(false);
        if (name.StartsWith("shirt", StringComparison.Ordinal))
        {
            StoreKeys.ownBikeCostume.Add(1);
            StoreKeys.shirtColor.Set(name);
            store?.dressCode();
        }
        else if (!name.Contains("Bat", StringComparison.Ordinal) && IsColour(name))
        {
            StoreKeys.ownBikeCostume.Add(1);
            StoreKeys.bikeColor.Set(name);
            store?.dressCode();
        }
        Prefs.Save();
        store?.nextItem?.SetActive(true);
        buyItem?.SetActive(false);
        // The three flags fall together whatever was bought, so store is released in one go.
        purchasingCostume = axePanelPurchasing = gunPanelPurchasing = false;
        storeBtnHandlers.lastSelectedBike = storeBtnHandlers.lastSelectedValue = storeBtnHandlers.lastSelectedBat = storeBtnHandlers.lastSelectedPistol = "";
        closePurchase?.SetActive(false);
        backBtnImage?.SetActive(true);
        // Runs after owned.SetTrue, or the lock would stay on the new purchase.
        resetTexture();
        // Starts the countdown: with 90000 coins a shotgun at 80000 counts from 90000 down to
        // 10000, in 1600 frames.
        cash2 = before;
        updatedCash = before - price;
        startAnimatingCash = true;
        Say("Bought! It is yours.");
        // Next was shown again above, so it can take the focus from the Buy button that has just
        // been hidden.
        if (store?.nextItem is { } next) EventSystem.current.SelectFirstIn(next);
    }

    /// <summary>
    /// Matches by substring, so a longer name containing a colour passes too; the caller has to
    /// filter out bats.
    /// </summary>
    static bool IsColour(string name) =>
        name.Contains("yellow", StringComparison.Ordinal) || name.Contains("red", StringComparison.Ordinal) || name.Contains("black", StringComparison.Ordinal)
        || name.Contains("blue", StringComparison.Ordinal) || name.Contains("orange", StringComparison.Ordinal) || name.Contains("grey", StringComparison.Ordinal);

    public void noInsufficientPanel()
    {
        insufficientCash?.SetActive(false);
        insufficientPanelActive = false;
        // The preview is still pending, so the focus returns to its Buy button.
        if (buyItem is { activeSelf: true }) EventSystem.current.SelectFirstIn(buyItem);
    }

    public void YesInsufficientPanel()
    {
        insufficientCash?.SetActive(false);
        insufficientPanelActive = false;
        // The pending preview is left untouched while the coin shop is open.
        store?.cashBundleFtn();
    }

    // ---- Cancelling a preview ----

    /// <summary>Gives up the unbought colour or shirt: the model goes back to what the player owns and chose.</summary>
    public void cancelBikeCostume()
    {
        // Also the entry point for Escape: without a colour or shirt pending it passes the call on
        // to the bats or the guns, and with nothing pending it does nothing.
        if (!purchasingCostume)
        {
            if (axePanelPurchasing) cancelaxePanelPurchasing();
            else if (gunPanelPurchasing) cancelgunPanelpurchasing();
            return;
        }
        if (store is not null)
        {
            // Colour and shirt share one flag, so both are put back, whichever was being
            // previewed.
            store.currentShirt = StoreKeys.shirtColor.Get();
            store.currentBikeColor = StoreKeys.bikeColor.Get();
            store.dressCode();
        }
        // Moves the green markers from the preview back to the saved colour and shirt.
        resettingBars();
        shirtImage?.SetActive(true);
        bikeImage?.SetActive(true);
        backBtnImage?.SetActive(true);
        store?.nextItem?.SetActive(true);
        closePurchase?.SetActive(false);
        cart?.SetActive(false);
        buyItem?.SetActive(false);
        if (priceText is not null) priceText.text = "";
        storeBtnHandlers.lastSelectedBike = storeBtnHandlers.lastSelectedValue = "";
        purchasingCostume = false;
        Refocus();
    }

    /// <summary>Gives up the unbought bat or axe: the rider carries the saved melee weapon again, which stays chosen.</summary>
    public void cancelaxePanelPurchasing()
    {
        closePurchase?.SetActive(false);
        backBtnImage?.SetActive(true);
        axePanelPurchasing = false;
        // Going back works by replaying the click on the saved weapon. Being owned, it makes Pick
        // clear the price and bring Next back.
        string saved = ShowroomLook.Loadout().melee;
        // Replaying the click on a weapon that is not owned would open a new preview instead of
        // closing this one, so the free bat is taken.
        if (saved == "bat" || !Owned(saved)) freeBatClicked();
        else if (saved == "axe") axeClicked();
        else BatClicked(saved);
        Refocus();
    }

    /// <summary>Gives up the unbought gun: the saved gun is shown and stays chosen.</summary>
    public void cancelgunPanelpurchasing()
    {
        string saved = ShowroomLook.Loadout().gun;
        // A saved gun that is not owned falls back to the pistol, for the same reason as with the
        // bats.
        switch (Owned(saved) ? saved : "pistol")
        {
            case "shotgun": shotGunClicked(); break;
            case "missile": missileClicked(); break;
            default: pistolClicked(); break;
        }
        gunPanelPurchasing = false;
        Refocus();
    }

    void Refocus()
    {
        // Next may be out of sight, for example on the last step, and then the focus stays where
        // it is.
        if (store?.nextItem is { activeInHierarchy: true } next) EventSystem.current.SelectFirstIn(next);
    }

    // ---- Locks, markers, stats ----

    /// <summary>Each lock shows exactly while its option is not owned.</summary>
    public void resetTexture()
    {
        foreach (var (name, images) in locks)
        {
            bool owned = Owned(name);
            // One option can have several lock images, and they change together.
            foreach (var image in images) image.SetActive(!owned);
        }
    }

    /// <summary>The saved colour (exchanged for the bike) and shirt marked green.</summary>
    public void resettingBars()
    {
        if (store is null) return;
        // First, as it may change the saved colour: the index looked up next must come from the
        // list of the bike on show.
        store.ExchangeColourForBike();
        Mark(store.bike == 0 ? heavybikeBarImage : harleybikeBarImage, (store.bike == 0 ? heavyNames : harleyNames).IndexOf(StoreKeys.bikeColor.Get()));
        Mark(bikerBarImage, shirtNames.IndexOf(StoreKeys.shirtColor.Get()));
    }

    void Mark(List<Image> markers, int index)
    {
        // Repaints the whole list, so the previous choice loses its green. An index of -1 turns
        // every marker white.
        for (int i = 0; i < markers.Count; i++) markers[i].color = i == index ? green : white;
    }

    void SetStats(string option)
    {
        // Fills are damage and range from 0 to 1. The free bat has no line of its own and takes
        // the last one, as does an unknown name.
        var (d, r) = option switch
        {
            "yellowBat" => (0.45f, 0.4f),
            "redBat" => (0.6f, 0.55f),
            "blueBat" => (0.75f, 0.7f),
            "axe" => (0.95f, 0.9f),
            "pistol" => (0.4f, 0.3f),
            "shotgun" => (0.6f, 0.5f),
            "missile" => (0.75f, 0.8f),
            _ => (0.25f, 0.3f),
        };
        // Guns and melee weapons have separate pairs of bars, so setting one kind leaves the
        // other's values standing.
        bool gun = option is "pistol" or "shotgun" or "missile";
        var (damageBar, rangeBar) = gun ? (damage, range) : (batDamage, batrange);
        if (damageBar is not null) damageBar.fillAmount = d;
        if (rangeBar is not null) rangeBar.fillAmount = r;
    }
}
