using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// What sells: the shop behaviour of a scene with its "You got" message, the persistent video granter on
/// "inapp", the coin and video buttons of one item, and the menus' coin shop with a row per item.
/// </summary>
public static class ShopUi
{
    /// <summary>One item of the menus' shop: its buttons, what it is called, its picture and what each button adds.</summary>
    public sealed record Row(string CoinButton, string VideoButton, string Caption, Texture Icon, IntKey Key, string VideoAmount);

    public static readonly Row[] Rows =
    [
        new(ObjectNames.boost_coin, ObjectNames.boostVideo, "BOOSTS", Flame, StoreKeys.boosts, "+1"),
        new(ObjectNames.helmet_coin, ObjectNames.helmetVideo, "HELMETS", Helmet, StoreKeys.helmets, "+1"),
        new(ObjectNames.timer_coin, ObjectNames.timeVideo, "TIMERS", Gauge, StoreKeys.timers, "+3"),
        new(ObjectNames.shield_coin, ObjectNames.shieldVideo, "SHIELDS", Shield, StoreKeys.shields, "+1"),
        new(ObjectNames.bullet_coin, ObjectNames.bulletVideo, "BULLETS", Bullet, StoreKeys.ammos, "+3"),
        new(ObjectNames.missile_coin, ObjectNames.missileVideo, "MISSILES", Missile, StoreKeys.missile, "+2"),
    ];

    /// <summary>
    /// The scene's shop and the video granter; made before the panels that sell. "inapp" is made only when no
    /// earlier scene left one: the first one made lives on through every scene. The message shows
    /// <paramref name="messageTop"/> down from the top edge (the run's under its health bar, the menus' under the shop's card).
    /// </summary>
    public static searchInapp Build(float messageTop = -150f)
    {
        var inapp = GameObject.Find(ObjectNames.inapp) ?? new GameObject(ObjectNames.inapp);
        if (inapp.GetComponent<rewardedVideo>() is null) inapp.AddComponent<rewardedVideo>();
        var shopObject = new GameObject("shop");
        var shop = shopObject.AddComponent<searchInapp>();

        var top = NewCanvas("shopMessageCanvas", 24);
        var pill = PillAt(top, "shopMessage", new Vector2(0.5f, 1f), new Vector2(-220f, messageTop), new Vector2(440f, 60f));
        pill.GetComponent<Image>()!.color = new Color(0.06f, 0.07f, 0.10f, 0.88f);
        shop.Message = Label(pill, "", 24, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -12f), new Vector2(440f, 36f));
        shop.BtnMessage = pill;
        pill.SetActive(false);
        return shop;
    }

    /// <summary>How many of each item a coin purchase adds (the video's amounts are the shop's own).</summary>
    public static int CoinAmount(string button) => button switch
    {
        ObjectNames.bullet_coin => 20,
        ObjectNames.missile_coin => 5,
        ObjectNames.timer_coin => 3,
        _ => 1,
    };

    /// <summary>
    /// The buy and video buttons of an offer, named for the item they sell, over the offer's own way out. The way
    /// out is made first, so the keyboard starts on it and an Enter never spends coins by itself.
    /// </summary>
    public static Button[] SellButtons(GameObject card, float top, searchInapp shop, string coinButton, string videoButton, string coinAmount, string videoAmount,
        (string caption, Color color, Action onClick) close)
    {
        int amount = CoinAmount(coinButton);
        Button Row(int row, string name, string caption, Color color, Action click) =>
            MakeButton(card, name, caption, color, click, new Vector2(0.5f, 1f), new Vector2(-130f, top - row * 72f - 58f), new Vector2(260f, 58f));
        var way = Row(2, close.caption.ToLowerInvariant().Replace(' ', '_') + "Button", close.caption, close.color, close.onClick);
        var buy = Row(0, coinButton, coinAmount + "  FOR  " + searchInapp.Price, Gold, () => shop.Buy(coinButton, amount));
        var video = Row(1, videoButton, videoAmount + "  WATCH A VIDEO", Blue, () => shop.Video(videoButton));
        return [buy, video, way];
    }

    /// <summary>
    /// The menus' coin shop "cashBundlePanel": the balance, and for each item what the player has, a button that
    /// buys it for 2000 coins and one that asks for a video. The close button is made first, so the keyboard
    /// lands on it and an Enter never spends coins by itself. Returns the panel (hidden) and its close button.
    /// </summary>
    /// <summary>Where the menus' shop shows its message: under its card, clear of the rows.</summary>
    public const float MenuMessageTop = -660f;

    public static (GameObject panel, Button close) CoinShop(GameObject layer, searchInapp shop, Action close)
    {
        var (panel, card) = Panel(layer, "cashBundlePanel", Vector2.Zero, new Vector2(760f, 600f), Dim);
        Title(card, "COIN SHOP", Coin, Gold);
        var closeButton = MenuLook.CloseButton(card, "shopCloseButton", close);
        var stock = card.AddComponent<shopStock>();
        var balance = PillAt(card, "shopCash", new Vector2(1f, 1f), new Vector2(-200f, -14f), new Vector2(170f, 44f));
        Icon(balance, Coin, new Vector2(8f, 0f), 32f, Color.white);
        stock.cash = Label(balance, "0", 22, Gold, TextAnchor.MiddleLeft, true, new Vector2(48f, -5f), new Vector2(116f, 34f));
        Label(card, "Every item costs " + searchInapp.Price + " coins, or watch a short video for it.", 16, TextSoft, TextAnchor.MiddleCenter, false,
            new Vector2(0f, -80f), new Vector2(700f, 24f), centred: true);
        for (int i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            float y = -114f - i * 64f;
            var line = Rect(card, "row" + NumberText.Of(i), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-40f, 56f));
            Fill(line, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.04f : 0.02f), 12f).raycastTarget = false;
            Icon(line, r.Icon, new Vector2(14f, 0f), 40f, Color.white);
            Label(line, r.Caption, 20, TextMain, TextAnchor.MiddleLeft, true, new Vector2(66f, -10f), new Vector2(150f, 36f));
            stock.counts.Add(Label(line, "0", 20, Gold, TextAnchor.MiddleLeft, true, new Vector2(214f, -10f), new Vector2(70f, 36f)));
            stock.keys.Add(r.Key);
            int amount = CoinAmount(r.CoinButton);
            MakeButton(line, r.CoinButton, "+" + NumberText.Of(amount) + "  FOR  " + searchInapp.Price, Gold, () => shop.Buy(r.CoinButton, amount),
                new Vector2(0f, 0.5f), new Vector2(290f, -24f), new Vector2(200f, 48f));
            MakeButton(line, r.VideoButton, r.VideoAmount + "  VIDEO", Blue, () => shop.Video(r.VideoButton),
                new Vector2(0f, 0.5f), new Vector2(502f, -24f), new Vector2(196f, 48f));
        }
        panel.SetActive(false);
        return (panel, closeButton);
    }
}
