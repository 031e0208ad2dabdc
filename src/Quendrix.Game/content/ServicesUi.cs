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
        foreach (var p in new[] { panel, screens.achievementsScreen, screens.leaderboardScreen }) p.SetActive(false);
        return services;
    }

    static GameObject AchievementsScreen(GameObject layer, ServicesScreens screens)
    {
        // No dim of its own: the panel under it already darkens the menu, and a second full-screen layer costs a frame.
        var (root, card) = Panel(layer, "achievementsScreen", Vector2.Zero, new Vector2(980f, 668f), null);
        Title(card, "ACHIEVEMENTS", Flag, Orange);
        screens.achievementsSummary = Label(card, "", 18, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -78f), new Vector2(700f, 26f), centred: true);
        var all = Achievements.All;
        int perColumn = (all.Count + 1) / 2;
        for (int i = 0; i < all.Count; i++)
        {
            float x = 40f + (i / perColumn) * (ColumnWidth + 40f), y = -112f - (i % perColumn) * RowStep;
            var row = Rect(card, "achievement" + NumberText.Of(i + 1), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(ColumnWidth, RowStep - 6f));
            var mark = Icon(row, Padlock, Vector2.Zero, 32f, Color.white, new Vector2(0f, 1f), new Vector2(16f, -18f)).GetComponent<Image>()!;
            var title = Label(row, all[i].Title, 18, TextMain, TextAnchor.MiddleLeft, true, new Vector2(42f, 0f), new Vector2(260f, 22f));
            var goal = Label(row, all[i].Goal, 14, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(42f, -22f), new Vector2(300f, 18f));
            var count = Label(row, "", 16, TextMain, TextAnchor.MiddleRight, true, new Vector2(ColumnWidth - 130f, 0f), new Vector2(122f, 22f));
            var track = Rect(row, "track", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(42f, -44f), new Vector2(BarWidth, 6f));
            Fill(track, new Color(1f, 1f, 1f, 0.10f), 3f).raycastTarget = false;
            var bar = Rect(track, "bar", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, 6f));
            Fill(bar, Gold, 3f).raycastTarget = false;
            screens.achievementRows.Add(new ServicesScreens.AchievementRow(mark, title, goal, bar.GetComponent<RectTransform>()!, BarWidth, count));
        }
        MakeButton(card, "achievementsCloseButton", "BACK", Grey, screens.Close, new Vector2(0.5f, 0f), new Vector2(-100f, 20f), new Vector2(200f, 50f));
        return root;
    }

    static GameObject LeaderboardScreen(GameObject layer, ServicesScreens screens)
    {
        var (root, card) = Panel(layer, "leaderboardScreen", Vector2.Zero, new Vector2(900f, 640f), null);
        Title(card, "LEADERBOARD", Star, Blue);
        screens.leaderboardSummary = Label(card, "", 22, Gold, TextAnchor.MiddleCenter, true, new Vector2(0f, -80f), new Vector2(700f, 30f), centred: true);
        screens.leaderboardNote = Label(card, "", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -110f), new Vector2(700f, 22f), centred: true);
        const int perColumn = StoreKeys.LevelCount / 2;
        const float width = 400f, step = 50f;
        for (int level = 1; level <= StoreKeys.LevelCount; level++)
        {
            int i = level - 1;
            float x = 40f + (i / perColumn) * (width + 20f), y = -140f - (i % perColumn) * step;
            var row = Rect(card, "score" + NumberText.Of(level), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, step - 6f));
            Fill(row, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.05f : 0.02f), 10f).raycastTarget = false;
            Label(row, NumberText.Of(level), 20, Gold, TextAnchor.MiddleCenter, true, new Vector2(6f, -8f), new Vector2(36f, 28f));
            Label(row, LevelSelectionUi.NameOf(level), 17, TextMain, TextAnchor.MiddleLeft, false, new Vector2(48f, -8f), new Vector2(180f, 28f));
            var best = Label(row, "", 19, TextMain, TextAnchor.MiddleRight, true, new Vector2(220f, -4f), new Vector2(170f, 22f));
            var runs = Label(row, "", 13, TextSoft, TextAnchor.MiddleRight, false, new Vector2(220f, -25f), new Vector2(170f, 16f));
            screens.scoreRows.Add(new ServicesScreens.ScoreRow(best, runs));
        }
        MakeButton(card, "leaderboardCloseButton", "BACK", Grey, screens.Close, new Vector2(0.5f, 0f), new Vector2(-100f, 20f), new Vector2(200f, 50f));
        return root;
    }
}
