/*
 * Builds the spin wheel in two halves and ties them together: a physics strip of prizes hidden in
 * the world, and a UI panel that mirrors it with cards. Build makes the strip first, because the
 * panel takes its prize list, pointer and button handler from it. The Prizes table drives both
 * halves by index, so strip child, card and icon number i describe the same prize. The
 * spinReelView on the panel receives references to both halves, while resetDailySpin on the strip
 * receives the text, ticket and firework objects from the panel.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The spin wheel: its prize strip (a rigid body far off the stage, eleven prizes in a row with the "reset"
/// collider that wraps them and the pointer's tick), and the panel that shows it as a reel of prize cards
/// under a pointer, with the SPIN button, the ticket, the typed text and the firework.
/// </summary>
public static class SpinWheelBuilder
{
    /// <summary>The strip's parent, out of sight of the stage's camera.</summary>
    static readonly Vector3 Home = new(500f, -40f, 0f);
    /// <summary>
    /// At 40 pixels a unit, the spacing of 3 comes to 120 pixels: a 104-pixel card leaves a gap of
    /// 16, and the 840-pixel reel has room for seven cards. On the strip, boxes 2.4 wide leave gaps
    /// of 0.6.
    /// </summary>
    const float Spacing = 3f, PrizeWidth = 2.4f, PixelsPerUnit = 40f, CardSize = 104f;
    /// <summary>The pointer sits over the sixth prize when the strip is at its start.</summary>
    const float PointerAlong = 15f;
    /// <summary>
    /// One height serves both halves: the strip's target stands this far above the pointer's spot,
    /// and the view is given the same number.
    /// </summary>
    const float FlightHeight = 2.5f;

    /// <summary>The prizes in their order on the strip: name (holding the type) and amount.</summary>
    static readonly (string name, int amount)[] Prizes =
    {
        ("cash", 500), ("boosts", 2), ("timers", 2), ("shields", 1), ("cash", 2500), ("helmet", 1),
        ("bullets", 20), ("boosts", 3), ("cash", 1000), ("timers", 3), ("shields", 2),
    };

    /// <summary>
    /// Returns the panel and the strip's rigid body, which live in separate hierarchies: the panel
    /// under the given layer, the strip under its own root object.
    /// </summary>
    public static (GameObject panel, Rigidbody strip) Build(GameObject layer, MainMenuScript menu)
    {
        var (stripBody, spin) = BuildStrip(menu);
        var (panel, card) = Panel(layer, "spinPanel", new Vector2(0f, 24f), new Vector2(920f, 470f), null);
        Title(card, "SPIN THE WHEEL", Star, Orange);

        // The reel's window, its cards, and the pointer over the middle.
        var window = Rect(card, "reelWindow", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(840f, 150f));
        Fill(window, new Color(0.06f, 0.07f, 0.1f, 0.9f), 18f).raycastTarget = false;
        // A gold frame behind the card under the pointer.
        var frame = Rect(window, "pointerFrame", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardSize + 16f, CardSize + 16f));
        // The frame is 104 + 16 = 120 pixels wide, exactly one prize spacing. It is created before
        // the reel, so the cards draw over it.
        Fill(frame, new Color(1f, 0.78f, 0.22f, 0.85f), 18f).raycastTarget = false;
        var reel = Rect(window, "reel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 150f));
        // The mask clips only the reel's own children, the cards. The frame and the arrow hang
        // from the window instead, so they stay whole.
        reel.AddComponent<RectMask2D>();
        // The list follows the strip's child order, which is the order of the table, so index i
        // below can look up Prizes[i]. ToArray takes a copy, so later changes to the list's order
        // do not reach the view's array.
        var prizes = spin.childs.ToArray();
        var cards = new RectTransform[prizes.Length];
        var icons = new Sprite?[prizes.Length];
        for (int i = 0; i < prizes.Length; i++)
        {
            var (name, amount) = Prizes[i];
            icons[i] = Sprite.Create(IconOf(name));
            cards[i] = PrizeCard(reel, "prizeCard" + i, icons[i]!, NumberText.Of(amount), CardSize, ColourOf(name)).card.GetComponent<RectTransform>()!;
        }
        Icon(window, DownArrow, Vector2.Zero, 34f, Gold, new Vector2(0.5f, 1f), new Vector2(0f, 6f));

        // The prize on its way out and back, drawn big over the reel.
        var (show, showIcon, showAmount) = PrizeCard(card, "prizeShow", icons[0]!, "", CardSize, Gold);
        // The window sits 6 pixels above the card's centre, so the same offset lays this big card
        // exactly over the middle of the reel.
        Place(show, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(CardSize, CardSize));
        show.SetActive(false);

        var text = Label(card, "", 30, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -330f), new Vector2(860f, 40f), centred: true);
        text.gameObject.name = "bonusText";
        spin.bonusText = text;
        Label(card, "Swipe the reel sideways, or press SPIN (or S): each spin costs a ticket.", 16, TextSoft, TextAnchor.MiddleCenter, false,
            new Vector2(0f, -86f), new Vector2(860f, 22f), centred: true);

        var ticket = Rect(card, "ticketImage", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(34f, 30f), new Vector2(200f, 44f));
        Icon(ticket, Ticket, Vector2.Zero, 44f, Color.white);
        Label(ticket, "1 TICKET A SPIN", 16, TextMain, TextAnchor.MiddleLeft, true, new Vector2(52f, -11f), new Vector2(150f, 22f));
        spin.ticketImage = ticket;

        // The click handler is a method of the strip's component, another reason the strip has to
        // exist before the panel.
        MakeButton(card, "spinNowButton", "SPIN", Orange, spin.startSpinner, new Vector2(0.5f, 0f), new Vector2(-100f, 24f), new Vector2(200f, 52f));

        spin.firework = Firework(card);

        var view = panel.AddComponent<spinReelView>();
        view.pixelsPerUnit = PixelsPerUnit;
        view.flightHeight = FlightHeight;
        view.pointer = spin.pointer;
        view.strip = stripBody.transform;
        // Looked up by name, so BuildStrip must create this object directly under the strip with
        // the same constant.
        view.bounce = stripBody.transform.Find(ObjectNames.reelBounce);
        view.prizes = prizes;
        view.cards = cards;
        view.icons = icons;
        view.reel = reel.GetComponent<RectTransform>();
        view.show = show.GetComponent<RectTransform>();
        view.showIcon = showIcon;
        view.showAmount = showAmount;
        return (panel, stripBody);
    }

    /// <summary>
    /// All the pieces are placed from StripStart in the root's space. Only the prizes and the
    /// bounce object are children of the strip; the reset box, tick box, pointer and target belong
    /// to the root and stay put while the strip slides past them.
    /// </summary>
    static (Rigidbody strip, resetDailySpin spin) BuildStrip(MainMenuScript menu)
    {
        var root = new GameObject("spinRoot");
        root.transform.position = Home;
        var strip = new GameObject("spinner", root.transform);
        strip.transform.localPosition = resetDailySpin.StripStart;
        var body = strip.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        body.angularDrag = 0f;
        // Leaves sliding along x as the only free motion, so the prizes keep passing the fixed
        // boxes at the same height and depth.
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        // An empty object that carries only the bounce's scale. The prizes are its siblings, not
        // its children, so the animation never resizes their colliders.
        _ = new GameObject(ObjectNames.reelBounce, strip.transform);
        var anim = strip.AddComponent<Animation>();
        // The scale overshoots to 1.08 in height, dips to 0.97 and ends at exactly 1, so no
        // stretch is left over after the clip.
        anim.AddClip(new AnimationClip(Clips.spinReturn, 0.5f).AddScaleKeys(ObjectNames.reelBounce,
            (0f, new Vector3(1f, 1f, 1f)), (0.15f, new Vector3(1.05f, 1.08f, 1f)), (0.32f, new Vector3(0.98f, 0.97f, 1f)), (0.5f, new Vector3(1f, 1f, 1f))));
        anim.playAutomatically = false;

        for (int i = 0; i < Prizes.Length; i++)
        {
            var (name, amount) = Prizes[i];
            // The hierarchy itself holds the prize data: this object's name is the type, and the
            // child created below is named with the amount.
            var prize = new GameObject(name, strip.transform);
            prize.transform.localPosition = new Vector3(i * Spacing, 0f, 0f);
            var box = prize.AddComponent<BoxCollider>();
            box.size = new Vector3(PrizeWidth, 1f, 1f);
            // A trigger reports overlaps without being pushed, so the solid reset and tick boxes
            // do not stop the strip.
            box.isTrigger = true;
            var tick = prize.AddComponent<AudioSource>();
            tick.clip = RewardSounds.Tring;
            tick.playOnAwake = false;
            _ = new GameObject(NumberText.Of(amount), prize.transform);
            prize.AddComponent<spinChild>().tringSound = tick;
        }

        // A prize that reaches the far left jumps to the right end; the box is wide enough that no step skips it.
        var reset = new GameObject(ObjectNames.reset, root.transform);
        // Relative to the strip's start the box covers x from -14 to -2. The first prize's left
        // edge begins at -1.2, 0.8 clear of it, so a prize touches the box once its centre has
        // moved to -0.8.
        reset.transform.localPosition = resetDailySpin.StripStart + new Vector3(-8f, 0f, 0f);
        reset.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, 1f);
        // The tick sits at the pointer, behind the ray's reach.
        var sound = new GameObject(ObjectNames.soundTrigger, root.transform);
        // Covers x from 14.6 to 15.4 and z from 0.2 to 0.5, inside the prizes' depth of ±0.5.
        // Being wider than the 0.6 gap between prizes, it can touch two neighbours at once.
        sound.transform.localPosition = resetDailySpin.StripStart + new Vector3(PointerAlong, 0f, 0.35f);
        sound.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.3f);

        var pointer = new GameObject("pointer", root.transform);
        // Along 15 is five spacings of 3, which is index 5, the sixth prize. At z = -1 the pointer
        // stands half a unit in front of the prizes' faces.
        pointer.transform.localPosition = resetDailySpin.StripStart + new Vector3(PointerAlong, 0f, -1f);
        var target = new GameObject("target", root.transform);
        target.transform.localPosition = resetDailySpin.StripStart + new Vector3(PointerAlong, FlightHeight, 0f);

        var spin = strip.AddComponent<resetDailySpin>();
        spin.mainmenu = menu;
        spin.parent = strip.transform;
        spin.pointer = pointer.transform;
        spin.target = target.transform;
        var win = strip.AddComponent<AudioSource>();
        win.clip = RewardSounds.Win;
        win.playOnAwake = false;
        spin.rewardSound = win;
        // The prizes are collected when the strip wakes; the panel wants them now, in the same order.
        for (int i = 0; i < strip.transform.childCount; i++)
            if (strip.transform.GetChild(i).GetComponent<spinChild>() is not null) spin.childs.Add(strip.transform.GetChild(i));
        // The bounce object is the strip's first child but has no spinChild, so the loop above
        // passes it over and adds the prizes in table order.
        return (body, spin);
    }

    /// <summary>
    /// Hands back the image and the label along with the card, so that one card can be refilled
    /// with another prize, as the big show card needs.
    /// </summary>
    static (GameObject card, Image icon, Text amount) PrizeCard(GameObject parent, string name, Sprite icon, string amount, float size, Color accent)
    {
        var card = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        Fill(card, new Color(0.18f, 0.2f, 0.27f), 14f).raycastTarget = false;
        // Anchored to both bottom corners, so a width of 0 means the full width of the card; only
        // the height of 30 is fixed.
        var band = Rect(card, "band", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 30f));
        Fill(band, accent, 12f).raycastTarget = false;
        // For a 104-pixel card the icon is about 58 pixels and starts 8 from the top, ending near
        // 66, clear of the band that begins at 74.
        var pic = Rect(card, "icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size * 0.56f, size * 0.56f));
        var image = pic.AddComponent<Image>();
        image.sprite = icon;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var label = Label(band, amount, 20, Color.white, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        // Fills the band, which is why the label is created with zero position and size.
        label.rectTransform.Stretch();
        return (card, image, label);
    }

    /// <summary>
    /// The sparks and their images are parallel arrays: entry i of both belongs to the same object.
    /// The whole effect is returned inactive, and its pop does not play by itself on waking.
    /// </summary>
    static GameObject Firework(GameObject card)
    {
        var fw = Rect(card, "firework", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var fx = fw.AddComponent<spinFirework>();
        const int count = 24;
        fx.sparks = new RectTransform[count];
        fx.sparkImages = new Image[count];
        var spark = Sprite.Create(Star);
        for (int i = 0; i < count; i++)
        {
            var s = Rect(fw, "spark", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
            var img = s.AddComponent<Image>();
            img.sprite = spark;
            img.raycastTarget = false;
            fx.sparks[i] = s.GetComponent<RectTransform>()!;
            fx.sparkImages[i] = img;
        }
        var pop = fw.AddComponent<AudioSource>();
        pop.clip = RewardSounds.Pop;
        pop.playOnAwake = false;
        fx.pop = pop;
        fw.SetActive(false);
        return fw;
    }

    /// <summary>
    /// The first match wins, and the match is case-sensitive on part of the name, so a table name
    /// may be longer than the constant. Cash has no test of its own and gets the coin, as would any
    /// new type without a branch here.
    /// </summary>
    static Texture IconOf(string prize) =>
        prize.Contains(ObjectNames.boost, StringComparison.Ordinal) ? Flame
        : prize.Contains(ObjectNames.bullet, StringComparison.Ordinal) ? Bullet
        : prize.Contains(ObjectNames.timer, StringComparison.Ordinal) ? Stopwatch
        : prize.Contains(ObjectNames.helmet, StringComparison.Ordinal) ? Helmet
        : prize.Contains(ObjectNames.shield, StringComparison.Ordinal) ? UiIcons.Shield
        : Coin;

    /// <summary>
    /// Here cash is tested and green is the fallback, which timers and bullets get. A new prize
    /// type needs a branch both here and in IconOf to have its own look.
    /// </summary>
    static Color ColourOf(string prize) =>
        prize.Contains(ObjectNames.cash, StringComparison.Ordinal) ? new Color(0.78f, 0.6f, 0.12f)
        : prize.Contains(ObjectNames.helmet, StringComparison.Ordinal) ? Red
        : prize.Contains(ObjectNames.shield, StringComparison.Ordinal) ? Blue
        : prize.Contains(ObjectNames.boost, StringComparison.Ordinal) ? Orange
        : Green;
}
