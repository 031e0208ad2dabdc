/*
 * Builds the three panels that stop or end a run and the one statistics panel they share.
 * BuildPanels stores the panel roots and the value texts on the run controller, which is then able
 * to fill and show them; the buttons call the controller's own methods. All four roots start
 * hidden, and the statistics have to be shown along with the panel they accompany. StatRow and
 * Hint are the small helpers: the first also moves the layout down the card, the second is used by
 * the revival card too.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The pause, game-over and level-complete panels with the run's statistics.</summary>
public static partial class HudBuilder
{
    static void BuildPanels(endlessmodeGraphics run)
    {
        // The cards stand 230 right of centre and are 360 wide, spanning 50 to 410; the statistics
        // stand 200 left and are 420 wide, spanning −410 to 10. That leaves a gap of 40, so
        // widening one means moving it.
        var canvas = NewCanvas("panelCanvas", 10);

        // Pause.
        var (pauseRoot, pauseCard) = Panel(canvas, "pausePanel", new Vector2(230f, 0f), new Vector2(360f, 430f), Dim);
        Title(pauseCard, "PAUSED", Pause, Gold);
        Label(pauseCard, "Catch your breath.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(360f, 26f), centred: true);
        StackButtons(pauseCard, -130f,
            ("RESUME", Green, run.resumeFtn),
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        Hint(pauseCard, "Escape resumes  ·  Tab moves  ·  Enter picks");
        run.pausePanel = pauseRoot;

        // Game over.
        var (overRoot, overCard) = Panel(canvas, "gameOverPanel", new Vector2(230f, 0f), new Vector2(360f, 430f), new Color(0.10f, 0.01f, 0.01f, 0.62f));
        Title(overCard, "GAME OVER", Heart, Red);
        Label(overCard, "Your earnings are in the wallet.", 18, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -84f), new Vector2(360f, 26f), centred: true);
        StackButtons(overCard, -150f,
            ("RESTART", Green, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        Hint(overCard, "Enter picks  ·  Escape goes to the menu");
        run.gameOverPanel = overRoot;

        // Level complete: next level, restart and menu; after the last level a coming-soon note instead.
        var (doneRoot, doneCard) = Panel(canvas, "levelCompletePanel", new Vector2(230f, 0f), new Vector2(360f, 430f), new Color(0.02f, 0.06f, 0.03f, 0.58f));
        Title(doneCard, "LEVEL CLEAR", Star, Gold);
        // Stars at −58, 0 and 58: the middle one (i = 1) is larger and sits 6 higher, which makes
        // a small arch.
        for (int i = 0; i < 3; i++)
            Icon(doneCard, Star, Vector2.Zero, i == 1 ? 52f : 42f, Gold, new Vector2(0.5f, 1f), new Vector2((i - 1) * 58f, i == 1 ? -112f : -118f));
        // This group and the coming-soon group fill the same card and both begin at −170, so just
        // one may be visible at a time. This one starts on, the other off.
        var buttons = Box(doneCard, "levelclearButtons");
        buttons.GetComponent<RectTransform>()!.Stretch();
        StackButtons(buttons, -170f,
            ("NEXT LEVEL", Green, run.nextLevelFtn),
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        var soon = Box(doneCard, "comingSoonButton");
        soon.GetComponent<RectTransform>()!.Stretch();
        Label(soon, "All sixteen levels done!\nMore levels are coming soon.", 19, TextMain, TextAnchor.UpperCenter, false, new Vector2(0f, -170f), new Vector2(320f, 60f), centred: true);
        // The note above starts at −170 and is 60 high, ending at −230, so these buttons begin 20
        // below it.
        StackButtons(soon, -250f,
            ("RESTART", Blue, run.restartFtn),
            ("MENU", Grey, run.menuFtn));
        soon.SetActive(false);
        run.levelclearButtons = buttons;
        run.comingSoonButton = soon;
        Hint(doneCard, "Enter picks  ·  Escape goes to the menu");
        run.levelCompletePanel = doneRoot;

        // Statistics, beside whichever of the three is open.
        var (statsRoot, stats) = Panel(canvas, "statsPanel", new Vector2(-200f, 0f), new Vector2(420f, 430f), null);
        Title(stats, "THIS RUN", Flag, Blue);
        // A cursor that every StatRow call lowers by 38: six rows take it from −92 to −320. The
        // rule, the coin and the total are placed from it, so they follow when a row is added. The
        // total now ends at −382 in a card 430 high, which leaves room for one more row.
        float y = -92f;
        run.distance = StatRow(stats, "Distance", ref y);
        run.DistanceCash = StatRow(stats, "Distance coins", ref y);
        run.enemyHit = StatRow(stats, "Rivals knocked off", ref y);
        run.enemyHitCash = StatRow(stats, "Rival bounty", ref y);
        run.coins = StatRow(stats, "Coins picked up", ref y);
        run.coinCash = StatRow(stats, "Coin cash", ref y);
        var rule = Box(stats, "rule");
        // Anchored to both card edges, so the negative width is a margin: 420 − 48 gives 372, with
        // 24 free on either side.
        Place(rule, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y - 8f), new Vector2(-48f, 2f));
        rule.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.15f);
        // Placed by its middle: 24 is the margin and 17 half the icon's size; y − 44 is the middle
        // of the 36 high total line that starts at y − 26.
        Icon(stats, Coin, Vector2.Zero, 34f, Color.white, new Vector2(0f, 1f), new Vector2(24f + 17f, y - 44f));
        Label(stats, "TOTAL", 22, TextMain, TextAnchor.MiddleLeft, true, new Vector2(70f, y - 26f), new Vector2(160f, 36f));
        run.score = Label(stats, "0", 28, Gold, TextAnchor.MiddleRight, true, new Vector2(196f, y - 26f), new Vector2(200f, 36f));
        run.statsPanel = statsRoot;

        foreach (var p in new[] { pauseRoot, overRoot, doneRoot, statsRoot }) p.SetActive(false);
    }

    /// <summary>The keys a panel answers to, small at its foot.</summary>
    static void Hint(GameObject card, string text)
    {
        // Made with an empty rectangle because Place sets the real one: 22 high, 14 above the
        // card's foot, 12 in from each side.
        var hint = Label(card, text, 14, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(hint.gameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(-24f, 22f));
    }

    /// <summary>
    /// Returns the value text alone, since the name never changes; the value reads "0" until the
    /// run writes to it.
    /// </summary>
    static Text StatRow(GameObject card, string name, ref float y)
    {
        Label(card, name, 19, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(28f, y), new Vector2(230f, 32f));
        var value = Label(card, "0", 21, TextMain, TextAnchor.MiddleRight, true, new Vector2(232f, y), new Vector2(160f, 32f));
        y -= 38f;
        return value;
    }
}
