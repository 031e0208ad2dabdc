/*
 * Builds the questions that interrupt a run and the screen that covers loading. BuildOffers makes
 * five panels, BuildLoading one; each is stored on the script that opens it, and its buttons call
 * that script's methods directly. They all start hidden, so showing them is left to the holders of
 * those references. The camera script must already be set on the run, because the timer offer is
 * filled in and handed over only if it is there.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The run's offers (rating, feedback, missile launcher) and the loading screen.</summary>
public static partial class HudBuilder
{
    static void BuildOffers(endlessmodeGraphics run, searchInapp shop)
    {
        var canvas = NewCanvas("offerCanvas", 20);

        var (rate, rateCard) = Panel(canvas, "rateUsPanel", Vector2.Zero, new Vector2(480f, 330f), Dim);
        Title(rateCard, "ENJOYING THE RIDE?", Star, Gold);
        Label(rateCard, "A rating in the store helps us a lot.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(460f, 26f), centred: true);
        StackButtons(rateCard, -140f, ("RATE NOW", Green, run.yesRate), ("NOT NOW", Grey, run.noRate));
        run.rateUsPanel = rate;

        var (feedback, feedbackCard) = Panel(canvas, "feedBackPanel", Vector2.Zero, new Vector2(480f, 330f), Dim);
        Title(feedbackCard, "HELP US IMPROVE", Star, Blue);
        Label(feedbackCard, "Tell us what would make it better.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(460f, 26f), centred: true);
        StackButtons(feedbackCard, -140f, ("E-MAIL US", Blue, run.EmailUs), ("NO THANKS", Grey, run.noFeedbackFtn));
        run.feedBackPanel = feedback;

        var (warning, warningCard) = Panel(canvas, "warningBox", Vector2.Zero, new Vector2(500f, 350f), Dim);
        Title(warningCard, "MISSILE LAUNCHER", Coin, Orange);
        // The price in this sentence and the one on the buy button come from the same member, so
        // the two cannot drift apart.
        Label(warningCard, "Every gun hurts level 8's jeep; a missile hurts it most.\nBuy the launcher for " + endlessmodeGraphics.MissileLauncherPrice + " coins?",
            18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(480f, 52f), centred: true);
        StackButtons(warningCard, -160f, ("BUY  " + endlessmodeGraphics.MissileLauncherPrice, Gold, run.BuyMissileLauncher), ("SKIP", Grey, run.SkipMissilePurchase));
        run.warningBox = warning;

        // A canvas of its own with a higher number than the offers (20) and the weapon offers
        // (21), so the notice can appear over the offer that led to it.
        var top = NewCanvas("noticeCanvas", 22);
        var (poor, poorCard) = Panel(top, "notEnoughCash", Vector2.Zero, new Vector2(420f, 260f), new Color(0f, 0f, 0f, 0.35f));
        Title(poorCard, "NOT ENOUGH COINS", Coin, Red);
        Label(poorCard, "Collect more coins on the road.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(400f, 26f), centred: true);
        StackButtons(poorCard, -140f, ("OK", Blue, run.closeNotEnoughCash));
        run.notEnoughCash = poor;

        var (timers, timersCard) = Panel(canvas, "timeSlowPanel", Vector2.Zero, new Vector2(480f, 400f), Dim);
        Title(timersCard, "OUT OF TIMERS", Gauge, Blue);
        Label(timersCard, "Slow motion needs a timer.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(440f, 26f), centred: true);
        if (run.timercloseScript is { } camera)
        {
            // Coins and video both announce three timers. The camera, not the run, keeps this
            // panel and closes it; without a camera script the card stays with its title and text
            // and is merely hidden below.
            ShopUi.SellButtons(timersCard, -124f, shop, ObjectNames.timer_coin, ObjectNames.timeVideo, "+3", "+3", ("BACK TO THE ROAD", Grey, camera.closeTimerBundle));
            camera.timeSlowPanel = timers;
        }

        // The timer panel is in the list whether or not a camera took it, so it cannot be left
        // standing over the road.
        foreach (var p in new[] { rate, feedback, warning, poor, timers }) p.SetActive(false);
    }

    static void BuildLoading(endlessmodeGraphics run)
    {
        var canvas = NewCanvas("loadingCanvas", 30);
        var panel = Box(canvas, "loadingPanel");
        panel.GetComponent<RectTransform>()!.Stretch();
        // At 0.96 alpha the backdrop is nearly opaque, and being stretched over the canvas it
        // hides the scene behind it.
        panel.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.09f, 0.96f);
        // The offset −200 is minus half the width of 400, which puts the text around the panel's
        // centre; change the two together.
        Label(panel, "LOADING…", 34, TextMain, TextAnchor.MiddleCenter, true, new Vector2(-200f, 20f), new Vector2(400f, 50f), centred: true, anchor: new Vector2(0.5f, 0.5f));
        Icon(panel, Coin, Vector2.Zero, 40f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f));
        panel.SetActive(false);
        run.loadingPanel = panel;
    }
}
