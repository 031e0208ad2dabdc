namespace Quendrix.Game;

/// <summary>
/// The game-services platform behind achievements and the leaderboard: sign-in, reports of achievement progress
/// and the platform's own screens. Callbacks carry the platform's success flag; false is a failed sign-in or report.
/// </summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name (empty when nobody is signed in).</summary>
    string UserName { get; }

    void Authenticate(Action<bool> done);

    /// <summary>Signs the local player out, so nothing more is reported for him.</summary>
    void SignOut();

    /// <summary>Reports <paramref name="progress"/> (100 unlocks) for an achievement identifier.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    void ShowAchievementsUI();
    void ShowLeaderboardUI();

    /// <summary>A finished run's score, kept by the platform where it keeps scores (the desktop keeps them itself).</summary>
    void KeepScore(int level, int score);
}
