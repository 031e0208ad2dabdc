using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The game services' own screens on the desktop: every achievement with its counter's progress and whether it
/// is unlocked, and the leaderboard of the best score of each level and overall. The rows are laid out with the
/// scene; opening a screen fills them from the store and the services.
/// </summary>
public sealed class ServicesScreens : Behaviour
{
    public enum Kind { Achievements, Leaderboard }

    /// <summary>One achievement's row: its mark, name, goal, progress bar and count.</summary>
    public sealed record AchievementRow(Image Mark, Text Title, Text Goal, RectTransform Bar, float BarWidth, Text Count);

    /// <summary>One level's row: its best score and how many runs were kept.</summary>
    public sealed record ScoreRow(Text Best, Text Runs);

    public static ServicesScreens? Instance;

    public GameObject? achievementsScreen, leaderboardScreen;
    public Text? achievementsSummary, leaderboardSummary, leaderboardNote;
    public readonly List<AchievementRow> achievementRows = new();
    public readonly List<ScoreRow> scoreRows = new();
    public Sprite? unlockedMark, lockedMark;
    public static readonly Color UnlockedColor = new(0.35f, 0.85f, 0.45f), LockedColor = new(0.55f, 0.57f, 0.62f), TitleColor = new(0.97f, 0.95f, 0.90f);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsOpen => achievementsScreen is { activeSelf: true } || leaderboardScreen is { activeSelf: true };

    /// <summary>Opens a screen in the scene that has them; elsewhere the request is only noted.</summary>
    public static void Open(Kind kind)
    {
        if (Instance is not { IsDestroyed: false } screens)
        {
            Log.Info("game services: no " + (kind == Kind.Achievements ? "achievements" : "leaderboard") + " screen in this scene");
            return;
        }
        screens.Show(kind);
    }

    public void Show(Kind kind)
    {
        Refresh();
        var screen = kind == Kind.Achievements ? achievementsScreen : leaderboardScreen;
        (kind == Kind.Achievements ? leaderboardScreen : achievementsScreen)?.SetActive(false);
        screen?.SetActive(true);
        EventSystem.current.SelectFirstIn(screen);
    }

    public void Close()
    {
        achievementsScreen?.SetActive(false);
        leaderboardScreen?.SetActive(false);
        if (playservices.Instance is { IsOpen: true } panel) EventSystem.current.SelectFirstIn(panel.panel);
    }

    public void Refresh()
    {
        var local = GameServices.Current as LocalGameServices;
        int unlocked = 0;
        for (int i = 0; i < achievementRows.Count && i < Achievements.All.Count; i++)
        {
            var a = Achievements.All[i];
            var row = achievementRows[i];
            bool done = local?.IsUnlocked(a.Id) == true;
            if (done) unlocked++;
            row.Mark.sprite = done ? unlockedMark : lockedMark;
            row.Mark.color = done ? UnlockedColor : LockedColor;
            row.Title.color = done ? UnlockedColor : TitleColor;
            row.Bar.sizeDelta = new Vector2(row.BarWidth * a.Progress, row.Bar.sizeDelta.Y);
            row.Count.text = CountText(a);
        }
        if (achievementsSummary is not null)
            achievementsSummary.text = NumberText.Of(unlocked) + " of " + NumberText.Of(Achievements.All.Count) + " unlocked"
                + (local is { IsAuthenticated: true } ? "" : "  ·  sign in to unlock them");

        for (int level = 1; level <= scoreRows.Count; level++)
        {
            int best = local?.BestScore(level) ?? 0, runs = local?.Runs(level) ?? 0;
            scoreRows[level - 1].Best.text = runs == 0 ? "–" : Score(best);
            scoreRows[level - 1].Runs.text = runs == 0 ? "" : NumberText.Of(runs) + (runs == 1 ? " run" : " runs");
        }
        if (leaderboardSummary is not null)
            leaderboardSummary.text = local is { BestOverallLevel: > 0 } l
                ? "Best overall  " + Score(l.BestOverall) + "  on level " + NumberText.Of(l.BestOverallLevel)
                : "No scores kept yet";
        if (leaderboardNote is not null)
            leaderboardNote.text = local is { IsAuthenticated: true } ? "" : "Sign in to keep the score of every run.";
    }

    static string Score(int points) => points.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"3 / 5", the distance in whole units, a flag as done or not.</summary>
    static string CountText(Achievement a)
    {
        float value = MathF.Min(a.Value(), a.Target);
        if (a.Target <= 1f) return value >= 1f ? "done" : "not yet";
        return NumberText.Of((int)value) + " / " + NumberText.Of((int)a.Target);
    }
}
