using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The run's achievement checker: at every game over and level complete it goes through the achievements in
/// order and reports each whose condition holds (again and again: the services ignore a repeat). Nothing is
/// reported without a signed-in player. No score is posted to the leaderboard; the run's score goes to the
/// services' own keeping instead (the desktop's local leaderboard).
/// </summary>
public sealed class gamePlayService : Behaviour
{
    public string leaderboard = Achievements.LeaderboardId;
    public string achievement = Achievements.SpareId;

    public void checkAchievement()
    {
        foreach (var a in Achievements.All)
            if (a.Holds()) unLockachievementFtn(a.Id);
    }

    public void unLockachievementFtn(string id)
    {
        if (GameServices.Current is not { IsAuthenticated: true } services) return;
        services.ReportProgress(id, 100.0, ok =>
        {
            if (ok) Log.Info("achievement Unlocked:  " + id);
            else Log.Info("Login failed for some reason");
        });
    }

    /// <summary>Posts nothing: scores reach the leaderboard only through <see cref="KeepRunScore"/>.</summary>
    public void postLeaderboardScoreFtn() { }

    /// <summary>The run's score for the services' own best-per-level keeping (nothing without sign-in).</summary>
    public void KeepRunScore(int level, int score) => GameServices.Current?.KeepScore(level, score);
}
