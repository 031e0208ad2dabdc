/*
 * Builds the menu's services panel and its two screens on one canvas, and hands the parts that
 * change to two components on a holder object. Build makes that holder first, because the buttons
 * are wired to methods of playservices and ServicesScreens as they are created. The two screen
 * builders then store their summaries and rows in ServicesScreens, with scores, counts and
 * progress left empty here. Panel and screens are hidden before Build returns.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The main menu's game services: the panel with the player's name, sign in and out and the two screens, the
/// achievements screen (every achievement with its progress) and the leaderboard (each level's best score).
/// </summary>
public static class ServicesUi
{
    /// <summary>
    /// The achievements grid only; the leaderboard has its own width and step. A bar starts 42 into
    /// its column and is 400 long, so it ends at x + 442, the same right edge as the count above
    /// it.
    /// </summary>
    const float RowStep = 58f, ColumnWidth = 450f, BarWidth = 400f;

    public static playservices Build(Button opener, AudioSource click)
    {
        var holder = new GameObject("playservices");
        holder.AddComponent<achievementsPreference>();
        var services = holder.AddComponent<playservices>();
        var screens = holder.AddComponent<ServicesScreens>();
        services.opener = opener;
        services.clickSound = click;
        var layer = NewCanvas("servicesPanels", 6);

        var (panel, card) = Panel(layer, "servicesPanel", Vector2.Zero, new Vector2(480f, 540f), Dim);
        Title(card, "GAME SERVICES", Star, Gold);
        services.statusText = Label(card, "", 17, TextSoft, TextAnchor.UpperCenter, false, new Vector2(0f, -86f), new Vector2(420f, 44f), centred: true);
        services.userName = Label(card, "", 26, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -132f), new Vector2(420f, 34f), centred: true);
        // Sign in and sign out take the same rectangle, so only one of them can be seen and
        // pressed at a time. Both objects go to services below, for it to tell them apart.
        var signIn = MakeButton(card, "signInButton", "SIGN IN", Green, services.signInFtn, new Vector2(0.5f, 1f), new Vector2(-130f, -240f), new Vector2(260f, 58f));
        var signOut = MakeButton(card, "signOutButton", "SIGN OUT", Grey, services.signOutFtn, new Vector2(0.5f, 1f), new Vector2(-130f, -240f), new Vector2(260f, 58f));
        services.signInBtn = signIn.gameObject;
        services.signOutBtn = signOut.gameObject;
        MakeButton(card, "achievementsButton", "ACHIEVEMENTS", Orange, services.Show_Achieve, new Vector2(0.5f, 1f), new Vector2(-130f, -312f), new Vector2(260f, 58f));
        MakeButton(card, "leaderboardButton", "LEADERBOARD", Blue, services.Show_LeaderBoard, new Vector2(0.5f, 1f), new Vector2(-130f, -384f), new Vector2(260f, 58f));
        MenuLook.CloseButton(card, "servicesCloseButton", services.closePanel);
        services.panel = panel;

        screens.unlockedMark = Sprite.Create(Star);
        screens.lockedMark = Sprite.Create(Padlock);
        screens.achievementsScreen = AchievementsScreen(layer, screens);
        screens.leaderboardScreen = LeaderboardScreen(layer, screens);
        // Hidden only once everything is built and handed over, so the menu opens with none of the
        // three showing.
        foreach (var p in new[] { panel, screens.achievementsScreen, screens.leaderboardScreen }) p.SetActive(false);
        return services;
    }

    /// <summary>
    /// Lays the achievements out in two columns, filling the left one from top to bottom before the
    /// right. Titles and goals are written once here; the mark, the bar and the count go into a row
    /// record so they can change later.
    /// </summary>
    static GameObject AchievementsScreen(GameObject layer, ServicesScreens screens)
    {
        // No dim of its own: the panel under it already darkens the menu, and a second full-screen layer costs a frame.
        var (root, card) = Panel(layer, "achievementsScreen", Vector2.Zero, new Vector2(980f, 668f), null);
        Title(card, "ACHIEVEMENTS", Flag, Orange);
        screens.achievementsSummary = Label(card, "", 18, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -78f), new Vector2(700f, 26f), centred: true);
        var all = Achievements.All;
        // Rounded up, so an odd count puts the extra row on the left: 7 achievements give 4 and 3.
        // An empty list gives 0, but then the loop that divides by it never runs.
        int perColumn = (all.Count + 1) / 2;
        var (back, bold, plain) = Layers(card);
        for (int i = 0; i < all.Count; i++)
        {
            // With 4 per column, i = 5 is column 1, row 1: x = 40 + 490 = 530 and y = -112 - 58 =
            // -170.
            float x = 40f + (i / perColumn) * (ColumnWidth + 40f), y = -112f - (i % perColumn) * RowStep;
            var mark = Icon(back, Padlock, Vector2.Zero, 32f, Color.white, new Vector2(0f, 1f), new Vector2(x + 16f, y - 18f)).GetComponent<Image>()!;
            var track = Rect(back, "track", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 42f, y - 44f), new Vector2(BarWidth, 6f));
            Fill(track, new Color(1f, 1f, 1f, 0.10f), 3f).raycastTarget = false;
            // The bar lies exactly over its track and starts with no width. It is made after the
            // track so it is drawn on top, and the row record gets its rect together with
            // BarWidth, the length of a full bar.
            var bar = Rect(back, "bar", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 42f, y - 44f), new Vector2(0f, 6f));
            Fill(bar, Gold, 3f).raycastTarget = false;
            var title = Label(bold, all[i].Title, 18, TextMain, TextAnchor.MiddleLeft, true, new Vector2(x + 42f, y), new Vector2(260f, 22f));
            var count = Label(bold, "", 16, TextMain, TextAnchor.MiddleRight, true, new Vector2(x + ColumnWidth - 130f, y), new Vector2(122f, 22f));
            var goal = Label(plain, all[i].Goal, 14, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(x + 42f, y - 22f), new Vector2(300f, 18f));
            // Added in the order of Achievements.All, so row i belongs to achievement i; skipping
            // or sorting rows here would break that match.
            screens.achievementRows.Add(new ServicesScreens.AchievementRow(mark, title, goal, bar.GetComponent<RectTransform>()!, BarWidth, count));
        }
        MakeButton(card, "achievementsCloseButton", "BACK", Grey, screens.Close, new Vector2(0.5f, 0f), new Vector2(-100f, 20f), new Vector2(200f, 50f));
        return root;
    }

    /// <summary>
    /// The rows' shapes, bold texts and plain texts each under one layer of their own, drawn in that order: one
    /// switch of texture between them rather than two per row, which the software renderer pays for every frame.
    /// </summary>
    static (GameObject back, GameObject bold, GameObject plain) Layers(GameObject card)
    {
        GameObject Layer(string name)
        {
            // Stretched over the whole card, so offsets from a layer's top left corner are the
            // same as offsets from the card's.
            var go = Box(card, name);
            go.GetComponent<RectTransform>()!.Stretch();
            return go;
        }
        // Tuple items are evaluated from left to right, and that creation order is the drawing
        // order: shapes first, texts over them.
        return (Layer("rowShapes"), Layer("rowTitles"), Layer("rowTexts"));
    }

    /// <summary>
    /// Lays the levels out in two columns like the achievements. Number and name are fixed texts;
    /// the best score and the runs line start empty and are kept in scoreRows.
    /// </summary>
    static GameObject LeaderboardScreen(GameObject layer, ServicesScreens screens)
    {
        var (root, card) = Panel(layer, "leaderboardScreen", Vector2.Zero, new Vector2(900f, 640f), null);
        Title(card, "LEADERBOARD", Star, Blue);
        screens.leaderboardSummary = Label(card, "", 22, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -80f), new Vector2(700f, 30f), centred: true);
        screens.leaderboardNote = Label(card, "", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -110f), new Vector2(700f, 22f), centred: true);
        // Whole-number division, so LevelCount has to be even. With 21 levels this would be 10,
        // and the last one (i = 20) would land in a third column at x = 880, on a card 900 wide.
        const int perColumn = StoreKeys.LevelCount / 2;
        const float width = 400f, step = 50f;
        var (back, bold, plain) = Layers(card);
        for (int level = 1; level <= StoreKeys.LevelCount; level++)
        {
            int i = level - 1;
            // Levels count from 1 but the grid from 0. The second column starts at 40 + 420 = 460
            // and ends at 860, leaving the same 40 margin as on the left.
            float x = 40f + (i / perColumn) * (width + 20f), y = -140f - (i % perColumn) * step;
            // The row is 6 shorter than the step, which leaves a gap between neighbours.
            var row = Rect(back, "score" + NumberText.Of(level), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, step - 6f));
            Fill(row, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.05f : 0.02f), 10f).raycastTarget = false;
            Label(bold, NumberText.Of(level), 20, Gold, TextAnchor.MiddleCenter, true, new Vector2(x + 6f, y - 8f), new Vector2(36f, 28f));
            var best = Label(bold, "", 19, TextMain, TextAnchor.MiddleRight, true, new Vector2(x + 220f, y - 4f), new Vector2(170f, 22f));
            Label(plain, LevelSelectionUi.NameOf(level), 17, TextMain, TextAnchor.MiddleLeft, false, new Vector2(x + 48f, y - 8f), new Vector2(180f, 28f));
            // Shares the right edge of the best score, x + 390, and sits under it: the score spans
            // y - 4 to y - 26, this line starts at y - 25.
            var runs = Label(plain, "", 13, TextSoft, TextAnchor.MiddleRight, false, new Vector2(x + 220f, y - 25f), new Vector2(170f, 16f));
            // Added in level order, so a level's row is at index level - 1.
            screens.scoreRows.Add(new ServicesScreens.ScoreRow(best, runs));
        }
        MakeButton(card, "leaderboardCloseButton", "BACK", Grey, screens.Close, new Vector2(0.5f, 0f), new Vector2(-100f, 20f), new Vector2(200f, 50f));
        return root;
    }
}
