using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The fight controls over the road (the two swings, the gun with its stock, the boost with its bar), the four
/// offers that open when a consumable runs out and the coin display shown with them.
/// </summary>
public static partial class HudBuilder
{
    static void BuildFightControls(GameObject hud, weaponAI weapons)
    {
        var group = Box(hud, "fightControls");
        group.GetComponent<RectTransform>()!.Stretch();
        weapons.canvas = group;
        bool axe = StoreKeys.batSelect.Get() == 1;
        weapons.axeLeftSprite = Sprite.Create(Axe);
        weapons.axeRightSprite = weapons.axeLeftSprite;
        weapons.batLeftSprite = Sprite.Create(Bat);
        weapons.batRightSprite = weapons.batLeftSprite;
        weapons.bulletBtn = Sprite.Create(Bullet);
        weapons.missileBtn = Sprite.Create(Missile);

        // Clear of the punch and kick corners, which are 179 high on the harley.
        float y = 190f;
        weapons.axeLeft = FightButton(group, "axeLeftButton", axe ? "AXE" : "BAT", "U", new Vector2(0f, 0f), new Vector2(24f, y), weapons.AxeAttack_Left, mirror: true);
        weapons.axeRight = FightButton(group, "axeRightButton", axe ? "AXE" : "BAT", "I", new Vector2(1f, 0f), new Vector2(-24f - 128f, y), weapons.AxeAttack_Right, mirror: false);
        weapons.bulletBtnBG = FightButton(group, "fireButton", "FIRE", "O", new Vector2(1f, 0f), new Vector2(-24f - 128f, y + 112f), weapons.WeaponFire, mirror: false);
        weapons.bullets = Label(weapons.bulletBtnBG.transform.parent!.gameObject, "0", 20, Gold, TextAnchor.MiddleRight, true, new Vector2(60f, -6f), new Vector2(60f, 26f));

        // Levels 13 and 14: the cars still to wreck, under the coins (the weapon controller shows it there only).
        var cars = PillAt(hud, "carsLeftPill", new Vector2(1f, 1f), new Vector2(-24f - 62f - 12f - 180f, -92f), new Vector2(180f, 50f));
        Label(cars, "CARS LEFT", 13, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(16f, -15f), new Vector2(90f, 20f));
        weapons.carHitText = Label(cars, "0", 26, Gold, TextAnchor.MiddleRight, true, new Vector2(100f, -8f), new Vector2(64f, 34f));
        cars.SetActive(false);

        // The boost: its own group (shown with the run), a flame button with the bar of boosts left.
        var boost = Box(hud, "boostControl");
        boost.GetComponent<RectTransform>()!.Stretch();
        weapons.boostBG = boost;
        var boostIcon = FightButton(boost, "boostButton", "BOOST", "B", new Vector2(0f, 0f), new Vector2(24f, y + 112f), weapons.BoostClick, mirror: false);
        boostIcon.sprite = Sprite.Create(Flame);
        var barBack = Box(boostIcon.transform.parent!.gameObject, "boostBar");
        Place(barBack, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-28f, 8f));
        weapons.boostFG = FillBar(barBack, "boostFill", Orange, 4f, 0.5f);
        group.SetActive(false);
        boost.SetActive(false);
    }

    /// <summary>A round fight button: the weapon's picture, its name and the key that presses it; returns the picture.</summary>
    static Image FightButton(GameObject parent, string name, string caption, string key, Vector2 corner, Vector2 bottomLeft, Action click, bool mirror)
    {
        var button = MakeButton(parent, name, "", new Color(0.06f, 0.07f, 0.10f, 0.55f), click, corner, bottomLeft, new Vector2(128f, 100f));
        var icon = Icon(button.gameObject, Star, Vector2.Zero, 54f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f));
        var image = icon.GetComponent<Image>()!;
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (mirror) icon.transform.localScale = new Vector3(-1f, 1f, 1f);
        var label = Label(button.gameObject, caption, 16, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        Place(label.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-14f, 14f), new Vector2(-28f, 22f));
        var keyLabel = Label(button.gameObject, key, 15, Gold, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        Place(keyLabel.gameObject, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-8f, 12f), new Vector2(26f, 24f));
        return image;
    }

    /// <summary>The four offers: each sells its item for 2000 coins or a video, or lets the player ride on without.</summary>
    static void BuildWeaponOffers(weaponAI weapons, searchInapp shop)
    {
        var canvas = NewCanvas("weaponOfferCanvas", 21);
        weapons.boostPanel = WeaponOffer(canvas, "boostPanel", "OUT OF BOOSTS", Flame, Orange, "A boost: five seconds flat out.", weapons, shop, ObjectNames.boost_coin, ObjectNames.boostVideo, "+1");
        weapons.ammoPanel = WeaponOffer(canvas, "ammoPanel", "OUT OF BULLETS", Bullet, Gold, "Bullets for the pistol and the shotgun.", weapons, shop, ObjectNames.bullet_coin, ObjectNames.bulletVideo, "+20", videoAmount: "+3");
        weapons.shieldPanel = WeaponOffer(canvas, "shieldPanel", "OUT OF SHIELDS", Shield, Blue, "A shield takes three hits for you.", weapons, shop, ObjectNames.shield_coin, ObjectNames.shieldVideo, "+1");
        weapons.missilePanel = WeaponOffer(canvas, "missilePanel", "OUT OF MISSILES", Missile, Red, "Missiles for the launcher.", weapons, shop, ObjectNames.missile_coin, ObjectNames.missileVideo, "+5", videoAmount: "+2");

        // Under the health bar, above the card: the balance the offer spends from.
        var coins = PillAt(canvas, "cashBg", new Vector2(0.5f, 1f), new Vector2(-100f, -92f), new Vector2(200f, 58f));
        Icon(coins, Coin, new Vector2(12f, 0f), 38f, Color.white);
        weapons.totalCoinsText = Label(coins, "0", 28, Gold, TextAnchor.MiddleLeft, true, new Vector2(62f, -12f), new Vector2(130f, 34f));
        weapons.cashBg = coins;
        coins.SetActive(false);
    }

    static GameObject WeaponOffer(GameObject canvas, string name, string title, Texture icon, Color accent, string line,
        weaponAI weapons, searchInapp shop, string coinButton, string videoButton, string coinAmount, string? videoAmount = null)
    {
        var (panel, card) = Panel(canvas, name, Vector2.Zero, new Vector2(480f, 400f), Dim);
        Title(card, title, icon, accent);
        Label(card, line, 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(460f, 26f), centred: true);
        ShopUi.SellButtons(card, -124f, shop, coinButton, videoButton, coinAmount, videoAmount ?? coinAmount, ("BACK TO THE ROAD", Grey, weapons.closeBundle));
        panel.SetActive(false);
        return panel;
    }
}
