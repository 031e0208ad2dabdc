/*
 * Builds the garage's controls in one pass and hands them to the two handlers: buttons get methods
 * of the store or the weapon handler as callbacks, and the labels, bars and panels those methods
 * work on are stored in the handlers' fields. Both handlers must therefore exist before Build
 * runs. The card builders (Colours, Shirts, Bats, Guns) go through Option, which also fills the
 * marker lists and the lock table of the weapon handler. Entries in those lists are matched by
 * position, so the order in which options are created is part of the contract.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The garage's 2D side: counters, the step title, the option cards on the right, the price row and the steps' buttons.</summary>
public static class GarageUi
{
    /// <summary>Prices of the options sold by their buttons, in coins.</summary>
    static readonly Dictionary<string, int> Prices = new(StringComparer.Ordinal)
    {
        ["red"] = 5000,
        ["grey"] = 8000,
        ["blue"] = 10000,
        ["black"] = 15000,
        ["orange"] = 15000,
        ["yellowBat"] = 5000,
        ["redBat"] = 10000,
        ["blueBat"] = 15000,
    };

    /// <summary>
    /// Indexed by a colour's position in ShowroomLook.Colours, so the two orders must agree. A
    /// sixth colour there would run past the end of this array.
    /// </summary>
    static readonly Color[] ColourSwatch =
    {
        Palette.BikeColours[0], Palette.BikeColours[1], Palette.BikeColours[2], Palette.BikeColours[3], Palette.BikeColours[4],
    };

    /// <summary>
    /// The price row and the message take their x from CardAt.X and move with the cards sideways,
    /// but their heights are fixed numbers. Positions inside a card are fixed too, so a change of
    /// CardSize does not move its contents.
    /// </summary>
    static readonly Vector2 CardAt = new(330f, 20f);
    static readonly Vector2 CardSize = new(520f, 380f);

    /// <summary>
    /// Call it once per scene: it appends to lists the weapon handler owns, and a second call would
    /// put a second set of markers and names behind the first.
    /// </summary>
    public static void Build(GameObject canvas, storeBtnHandlers store, weaponHandler weapons)
    {
        weapons.cash = MenuLook.Counter(canvas, "cashPill", Coin, 18f);
        MakeButton(canvas, "plusButton", "+", Gold, store.cashBundleFtn, new Vector2(0f, 1f), new Vector2(196f, -62f), new Vector2(40f, 40f));
        MakeButton(canvas, "homeButton", "HOME", Grey, store.home, new Vector2(1f, 1f), new Vector2(-158f, -64f), new Vector2(140f, 46f));
        store.stepTitle = Label(canvas, "CHOOSE YOUR BIKE", 34, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        // The label is made with zero position and size because Place sets both, along with the
        // anchors that hold it to the top centre of the screen.
        Place(store.stepTitle.gameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 48f));

        var panel = Box(canvas, "bikePanel");
        // Stretched over the whole canvas, so the anchors of its children work as if they sat on
        // the canvas itself, while one switch can hide the lot.
        panel.GetComponent<RectTransform>()!.Stretch();
        store.bikePanel = panel;

        // The bike switch: arrows at the sides of the stand.
        store.arrowRight = MakeButton(panel, "arrowRight", "NEXT BIKE  >", Blue, store.nextBike, new Vector2(0f, 0.5f), new Vector2(520f, -210f), new Vector2(200f, 52f)).gameObject;
        store.arrowLeft = MakeButton(panel, "arrowLeft", "<  PREVIOUS BIKE", Blue, store.previousBike, new Vector2(0f, 0.5f), new Vector2(30f, -210f), new Vector2(250f, 52f)).gameObject;

        // Step 0: the bike's name and its bars.
        var (specs, specCard) = Panel(panel, "bikeSpecs", CardAt, CardSize, null);
        Title(specCard, "THE BIKE", Gauge, Gold);
        store.bikeName = Label(specCard, "", 26, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -90f), new Vector2(480f, 36f), centred: true);
        // Bar lowers y by 46 after each row, so the three bars start at -150, -196 and -242.
        float y = -150f;
        store.acceleration = Bar(specCard, "Acceleration", ref y);
        store.handling = Bar(specCard, "Handling", ref y);
        store.power = Bar(specCard, "Power", ref y);
        Label(specCard, "Drag the bike to turn it.", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -320f), new Vector2(480f, 24f), centred: true);
        store.bikeSpecs = specs;

        // The marker and name lists are filled by the call, each bike having its own pair.
        store.heavybikeColorPanel = Colours(panel, "heavybikeColorPanel", harley: false, weapons, weapons.heavybikeBarImage, weapons.heavyNames);
        store.harleybikeColorPanel = Colours(panel, "harleybikeColorPanel", harley: true, weapons, weapons.harleybikeBarImage, weapons.harleyNames);
        store.shirtPanel = Shirts(panel, weapons);
        (store.batPanel, store.batSpecs) = Bats(panel, weapons);
        (store.pistolPanel, store.weaponSpecs) = Guns(panel, weapons);

        // The price row under the card: price, BUY and CANCEL while an unbought option is shown.
        var cart = Rect(panel, "cart", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(CardAt.X - 150f, -210f), new Vector2(200f, 48f));
        // The pill is only a backdrop, so it is kept from catching the pointer.
        Fill(cart, Pill, 24f).raycastTarget = false;
        Icon(cart, Coin, new Vector2(10f, 0f), 30f, Color.white);
        weapons.priceText = Label(cart, "", 24, Gold, TextAnchor.MiddleLeft, true, new Vector2(48f, -6f), new Vector2(150f, 36f));
        weapons.cart = cart;
        // The cart hangs from its centre: at y -210 and 48 high its lower edge is at -234, the y
        // given to BUY and CANCEL, which keeps the row level.
        weapons.buyItem = MakeButton(panel, "buyButton", "BUY", Green, weapons.bikeBuyBtn, new Vector2(0.5f, 0.5f), new Vector2(CardAt.X - 40f, -234f), new Vector2(140f, 48f)).gameObject;
        weapons.closePurchase = MakeButton(panel, "cancelButton", "CANCEL", Red, weapons.cancelBikeCostume, new Vector2(0.5f, 0.5f), new Vector2(CardAt.X + 110f, -234f), new Vector2(140f, 48f)).gameObject;
        // Starts empty, so nothing shows here until a text is set. It lies in the same strip as
        // the price row.
        weapons.message = Label(panel, "", 18, TextMain, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(weapons.message.gameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(CardAt.X, -234f), new Vector2(520f, 26f));

        // The steps' buttons at the foot.
        store.previousItem = MakeButton(panel, "previousItem", "<  BACK", Grey, store.PreviousPlayerCharacteristic, new Vector2(1f, 0f), new Vector2(-560f, 28f), new Vector2(200f, 60f)).gameObject;
        store.nextItem = MakeButton(panel, "nextItem", "NEXT  >", Green, store.NextPlayerCharacteristic, new Vector2(1f, 0f), new Vector2(-340f, 28f), new Vector2(300f, 60f)).gameObject;
        // Has the same position and size as nextItem, so the two cover each other if both are
        // active.
        store.startButton = MakeButton(panel, "startButton", "CHOOSE LEVEL  >", Green, store.nextBtnFtn, new Vector2(1f, 0f), new Vector2(-340f, 28f), new Vector2(300f, 60f)).gameObject;
        // The same object as store.previousItem: either handler can switch it, and the other sees
        // the result.
        weapons.backBtnImage = store.previousItem;
        var hint = Label(panel, "Enter picks  ·  Tab and arrows move  ·  Escape goes back", 15, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(hint.gameObject, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 12f), new Vector2(560f, 22f));

        // No purchase is pending at the start. The references are already stored, so the handlers
        // can still reach the hidden objects.
        foreach (var go in new[] { cart, weapons.buyItem, weapons.closePurchase }) go.SetActive(false);

        // A canvas of its own with order 5, against 0 for the garage canvas, puts these dialogs
        // over the cards.
        var layer = NewCanvas("garagePanels", 5);
        var (poor, poorCard) = Panel(layer, "insufficientCash", Vector2.Zero, new Vector2(440f, 300f), Dim);
        Title(poorCard, "NOT ENOUGH COINS", Coin, Red);
        Label(poorCard, "Ride more levels to earn coins,\nor visit the shop.", 19, TextMain, TextAnchor.UpperCenter, false, new Vector2(0f, -100f), new Vector2(400f, 70f), centred: true);
        MakeButton(poorCard, "noButton", "OK", Grey, weapons.noInsufficientPanel, new Vector2(0.5f, 0f), new Vector2(-180f, 28f), new Vector2(170f, 56f));
        MakeButton(poorCard, "yesButton", "SHOP", Gold, weapons.YesInsufficientPanel, new Vector2(0.5f, 0f), new Vector2(10f, 28f), new Vector2(170f, 56f));
        weapons.insufficientCash = poor;
        var (shop, _) = ShopUi.CoinShop(layer, ShopUi.Build(ShopUi.MenuMessageTop), store.cashCloseFtn);
        store.cashBundlePanel = shop;
        PanelClips.PopOnShow(poor);
        // Hidden last, once their contents are built and their references stored.
        poor.SetActive(false);
        shop.SetActive(false);
    }

    /// <summary>
    /// Adds a caption and a horizontal gauge at height y, then moves y to the next row. The
    /// returned image is the moving part: its fill amount sets how much of the track is gold.
    /// </summary>
    static Image Bar(GameObject card, string name, ref float y)
    {
        Label(card, name, 20, TextMain, TextAnchor.MiddleLeft, false, new Vector2(36f, y), new Vector2(180f, 32f));
        // The track hangs from its middle, and 16 is half the caption's height of 32, which lines
        // the two up.
        var track = Rect(card, name + "Track", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(220f, y - 16f), new Vector2(260f, 16f));
        Fill(track, Pill, 8f).raycastTarget = false;
        var fill = Box(track, name);
        fill.GetComponent<RectTransform>()!.Stretch();
        var image = Fill(fill, Gold, 8f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.raycastTarget = false;
        y -= 46f;
        return image;
    }

    /// <summary>
    /// An option button: a swatch or a caption, with its marker (the first child: a bar under it that turns green
    /// when chosen) and a lock while it is not owned.
    /// </summary>
    static Button Option(GameObject card, string name, string caption, Color colour, Vector2 at, Vector2 size, Action onClick, weaponHandler weapons,
        List<Image> markers, string? lockedBy)
    {
        // Made without a caption, since swatches have none; a non-empty caption is added below.
        var b = MakeButton(card, name, "", colour, onClick, new Vector2(0f, 1f), at, size);
        // Must be created before the caption and the lock to stay the first child. It is anchored
        // across the button's width less 8, so an 80 wide swatch gets a 72 wide marker.
        var marker = Rect(b.gameObject, "marker", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(-8f, 6f));
        markers.Add(Fill(marker, Color.white, 3f));
        marker.GetComponent<Image>()!.raycastTarget = false;
        if (caption.Length > 0) Caption(b.gameObject, caption, 15, Color.white, TextAnchor.MiddleCenter, true);
        if (lockedBy is not null)
        {
            var lockIcon = Icon(b.gameObject, Padlock, Vector2.Zero, 28f, Color.white, new Vector2(1f, 1f), new Vector2(-12f, -12f));
            lockIcon.name = "lock";
            // One name can own several icons: a colour offered on both bikes adds a lock from each
            // paint card to the same list. Paints, shirts and weapons share this table, so names
            // must differ between those kinds.
            if (!weapons.locks.TryGetValue(lockedBy, out var list)) weapons.locks[lockedBy] = list = new List<GameObject>();
            list.Add(lockIcon);
        }
        return b;
    }

    /// <summary>
    /// Adds one marker and one name per colour, in step, so that index i means the same colour in
    /// both lists.
    /// </summary>
    static GameObject Colours(GameObject panel, string name, bool harley, weaponHandler weapons, List<Image> markers, List<string> names)
    {
        var (root, card) = Panel(panel, name, CardAt, CardSize, null);
        Title(card, harley ? "HARLEY PAINT" : "HEAVY BIKE PAINT", Gauge, Orange);
        var colours = ShowroomLook.Colours(harley);
        for (int i = 0; i < colours.Length; i++)
        {
            string c = colours[i];
            // The callback takes name and price in one string: "red" gives "red,5000", while
            // "yellow", which has no price, gives "yellow,". Being declared inside the loop, the
            // string is a separate one for each button's lambda.
            string argument = c + "," + (Prices.TryGetValue(c, out int p) ? NumberText.Of(p) : "");
            // The harley's fifth colour has its own swatch instead of the shared one at index 4.
            Color swatch = harley && i == 4 ? Palette.HarleyOrange : ColourSwatch[i];
            // Yellow is the only paint without a lock. A new colour needs an entry in Prices, or
            // it would be locked with an empty price.
            Option(card, (harley ? "harley" : "heavy") + c, "", swatch, new Vector2(30f + i * 94f, -200f), new Vector2(80f, 80f),
                () => weapons.bikeClicked(argument), weapons, markers, c == "yellow" ? null : c);
            names.Add(c);
            Label(card, c.ToUpperInvariant(), 14, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(30f + i * 94f, -212f), new Vector2(80f, 20f));
        }
        Label(card, "Red, grey and blue paint both bikes once bought.", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -310f), new Vector2(480f, 24f), centred: true);
        return root;
    }

    /// <summary>
    /// Makes one option per shirt texture, five to a row, so the number of textures sets the number
    /// of shirts on sale.
    /// </summary>
    static GameObject Shirts(GameObject panel, weaponHandler weapons)
    {
        var (root, card) = Panel(panel, "shirtPanel", CardAt, CardSize, null);
        Title(card, "SHIRTS", Star, Orange);
        var shirts = RiderTextures.Shirts;
        for (int i = 0; i < shirts.Count; i++)
        {
            string shirt = "shirt" + NumberText.Of(i + 1);
            // The price follows from the position: the first shirt has none ("shirt1,"), the
            // second gives "shirt2,2000", the sixth "shirt6,6000".
            string argument = shirt + "," + (i == 0 ? "" : NumberText.Of(1000 * (i + 1)));
            // The sixth shirt (i = 5) has i % 5 = 0 and i / 5 = 1, so it starts a second row at x
            // 30, y -310.
            var b = Option(card, shirt, "", Color.white, new Vector2(30f + i % 5 * 94f, -190f - i / 5 * 120f), new Vector2(80f, 80f),
                () => weapons.shirt2Clicked(argument), weapons, weapons.bikerBarImage, i == 0 ? null : shirt);
            // The texture replaces the button's own picture; the white passed as its colour leaves
            // the shirt untinted.
            b.GetComponent<Image>()!.sprite = Sprite.Create(shirts[i]);
            weapons.shirtNames.Add(shirt);
        }
        return root;
    }

    /// <summary>
    /// The coloured bats look up their price when clicked, so a name missing from Prices would only
    /// throw then. The plain bat and the axe pass no price.
    /// </summary>
    static (GameObject panel, GameObject specs) Bats(GameObject panel, weaponHandler weapons)
    {
        var (root, card) = Panel(panel, "batPanel", CardAt, CardSize, null);
        Title(card, "MELEE", Helmet, Red);
        // In the markers' order: free bat, blue, red, yellow, axe.
        (string name, string caption, Color colour, Action pick)[] items =
        {
            ("bat", "BAT", Grey, weapons.freeBatClicked),
            ("blueBat", "BLUE BAT", Blue, () => weapons.BatClicked("blueBat," + NumberText.Of(Prices["blueBat"]))),
            ("redBat", "RED BAT", Red, () => weapons.BatClicked("redBat," + NumberText.Of(Prices["redBat"]))),
            ("yellowBat", "YELLOW BAT", Gold, () => weapons.BatClicked("yellowBat," + NumberText.Of(Prices["yellowBat"]))),
            ("axe", "AXE", Orange, weapons.axeClicked),
        };
        // Five options of width 88 at a step of 98 end at 20 + 4 * 98 + 88 = 500, inside the 520
        // wide card.
        var specs = WeaponOptions(card, items, 20f, 98f, 88f, weapons, weapons.batBarImage, "batSpecs");
        float y = -220f;
        weapons.batDamage = Bar(specs, "Damage", ref y);
        weapons.batrange = Bar(specs, "Reach", ref y);
        return (root, specs);
    }

    /// <summary>
    /// No prices are passed here; each gun has its own click method. The order of the items sets
    /// the order of the markers.
    /// </summary>
    static (GameObject panel, GameObject specs) Guns(GameObject panel, weaponHandler weapons)
    {
        var (root, card) = Panel(panel, "pistolPanel", CardAt, CardSize, null);
        Title(card, "GUN", Flag, Blue);
        (string name, string caption, Color colour, Action pick)[] items =
        {
            ("pistol", "PISTOL", Grey, weapons.pistolClicked),
            ("shotgun", "SHOTGUN", Blue, weapons.shotGunClicked),
            ("missile", "LAUNCHER", Red, weapons.missileClicked),
        };
        var specs = WeaponOptions(card, items, 30f, 160f, 140f, weapons, weapons.pistolBarImage, "weaponSpecs");
        float y = -220f;
        weapons.damage = Bar(specs, "Damage", ref y);
        weapons.range = Bar(specs, "Range", ref y);
        return (root, specs);
    }

    /// <summary>
    /// A row of weapon options (the first one free, the others with their lock and price marker) and the box their
    /// stat bars go in.
    /// </summary>
    static GameObject WeaponOptions(GameObject card, (string name, string caption, Color colour, Action pick)[] items, float x0, float step, float width,
        weaponHandler weapons, List<Image> markers, string specsName)
    {
        // The lock is filed under the bare item name, not the object's name with "Option" on the
        // end. Only the first item goes without one, so it must stay the free weapon.
        for (int i = 0; i < items.Length; i++)
            Option(card, items[i].name + "Option", items[i].caption, items[i].colour, new Vector2(x0 + i * step, -170f), new Vector2(width, 64f), items[i].pick,
                weapons, markers, i == 0 ? null : items[i].name);
        var specs = Box(card, specsName);
        specs.GetComponent<RectTransform>()!.Stretch();
        return specs;
    }
}
