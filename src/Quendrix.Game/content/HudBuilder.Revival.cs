/*
 * Builds the question shown when a helmet can save the run, and the offer for a player who has
 * none. The ring object carries the countdown script, which knows the run controller; the buttons
 * go to the reviver, which also receives the ring image, the revive button and the offer panel.
 * The canvas and both panels start inactive, so a panel becomes visible only when it and the
 * canvas are both switched on.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The revival ring and the helmet offer.</summary>
public static partial class HudBuilder
{
    static void BuildRevival(endlessmodeGraphics run, revivePlayer reviver, searchInapp shop)
    {
        var canvas = NewCanvas("revivalCanvas", 15);
        // The run receives the whole canvas rather than one panel, so switching it off takes the
        // question and the offer away together.
        run.canvas = canvas;

        var (panel, card) = Panel(canvas, "revivalPanel", Vector2.Zero, new Vector2(420f, 470f), Dim);
        Title(card, "REVIVE?", Helmet, Gold);
        Label(card, "Spend a helmet and ride on.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(420f, 26f), centred: true);
        // The ring is a direct child of the panel: when it runs out it hides its parent.
        var track = Icon(panel, Ring, Vector2.Zero, 190f, new Color(1f, 1f, 1f, 0.12f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        track.GetComponent<Image>()!.raycastTarget = false;
        var ringObject = Icon(panel, Ring, Vector2.Zero, 190f, Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        var ringImage = ringObject.GetComponent<Image>()!;
        ringImage.type = Image.Type.Filled;
        ringImage.fillMethod = Image.FillMethod.Radial360;
        ringImage.fillOrigin = (int)Image.Origin360.Top;
        // The fill runs from 0 (no ring) to 1 (full circle) starting at the top, so 0.25 shows a
        // quarter. It starts empty.
        ringImage.fillAmount = 0f;
        ringImage.raycastTarget = false;
        // The radial fill draws a plain wedge: a card-coloured mask with a ring-shaped hole turns it into an arc.
        var mask = Icon(panel, RingMask, Vector2.Zero, 190f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        // Later siblings draw over earlier ones, so the mask must be made after the ring and
        // before the helmet and the count, which it would otherwise cover. It shares the ring's
        // size and centre to keep the hole over the arc.
        mask.GetComponent<Image>()!.preserveAspect = false;
        var countdown = ringObject.AddComponent<fillingSprite>();
        countdown.gameOverMode = run;
        Icon(panel, Helmet, Vector2.Zero, 92f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f));
        countdown.Helmets = Label(panel, "0X", 26, TextMain, TextAnchor.MiddleCenter, true, new Vector2(-60f, -60f), new Vector2(120f, 34f), centred: true, anchor: new Vector2(0.5f, 0.5f));
        // The pair is laid out around the card's centre: −196 to −8 for this one and 8 to 196 for
        // the next, a gap of 16.
        var revive = MakeButton(card, "reviveButton", "USE HELMET", Green, reviver.revival, new Vector2(0.5f, 0f), new Vector2(-196f, 44f), new Vector2(188f, 60f));
        // Declining ends the run at once instead of waiting for the ring.
        MakeButton(card, "declineButton", "END RUN", Grey, reviver.closeBundleFtn, new Vector2(0.5f, 0f), new Vector2(8f, 44f), new Vector2(188f, 60f));
        Hint(card, "Enter picks  ·  Escape ends the run");
        reviver.imageRefill = ringImage;
        reviver.reviveButton = revive;

        var (bundle, offer) = Panel(canvas, "helmetOffer", Vector2.Zero, new Vector2(460f, 430f), Dim);
        Title(offer, "NO HELMETS", Helmet, Red);
        Label(offer, "Without a helmet the run ends here.\nA helmet puts you back on the road.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(440f, 52f), centred: true);
        ShopUi.SellButtons(offer, -160f, shop, ObjectNames.helmet_coin, ObjectNames.helmetVideo, "+1", "+1", ("END THE RUN", Red, reviver.closeBundleFtn));
        // The cross, the red button and END RUN on the first card share one handler, so a change
        // to it affects both panels.
        var close = MakeButton(offer, "closeButton", "", Grey, reviver.closeBundleFtn, new Vector2(1f, 1f), new Vector2(-56f, -56f), new Vector2(40f, 40f));
        Icon(close.gameObject, Cross, new Vector2(8f, 0f), 24f, Color.white);
        reviver.bundlePanel = bundle;

        panel.SetActive(false);
        bundle.SetActive(false);
        canvas.SetActive(false);
    }
}
