using System.Globalization;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Game services kept on this machine: signing in succeeds at once as the local player, unlocked achievements
/// and each level's best score live in a store of their own (its own file next to the save, or memory), and the
/// achievements and leaderboard screens are the game's own. The store is written through the engine's store,
/// whose statements are fixed and take every key and value as a parameter.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    const string SignedInKey = "signedIn", UnlockedPrefix = "unlocked.", BestPrefix = "best.level", RunsPrefix = "runs.level";
    const string BestOverallKey = "best.overall", BestOverallLevelKey = "best.overallLevel";

    readonly PreferencesStore store;
    readonly string localName;

    /// <param name="localName">The name the local player signs in with.</param>
    public LocalGameServices(PreferencesStore store, string localName)
    {
        this.store = store;
        this.localName = string.IsNullOrWhiteSpace(localName) ? "Rider" : localName.Trim();
    }

    /// <summary>Signed in stays so across starts, until the player signs out.</summary>
    public bool IsAuthenticated => store.GetInt(SignedInKey) == 1;

    public string UserName => IsAuthenticated ? localName : "";

    public void Authenticate(Action<bool> done)
    {
        store.SetInt(SignedInKey, 1);
        Save();
        done(true);
    }

    public void SignOut()
    {
        store.SetInt(SignedInKey, 0);
        Save();
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            done(false);
            return;
        }
        if (progress >= 100.0 && !IsUnlocked(achievementId))
        {
            store.SetInt(UnlockedPrefix + achievementId, 1);
            done(Save());
            return;
        }
        done(true);
    }

    public void ShowAchievementsUI() => ServicesScreens.Open(ServicesScreens.Kind.Achievements);
    public void ShowLeaderboardUI() => ServicesScreens.Open(ServicesScreens.Kind.Leaderboard);

    /// <summary>Keeps the best score of each level and overall, for the signed-in player only.</summary>
    public void KeepScore(int level, int score)
    {
        if (!IsAuthenticated || level is < 1 or > StoreKeys.LevelCount || score < 0) return;
        string n = level.ToString(CultureInfo.InvariantCulture);
        store.SetInt(RunsPrefix + n, store.GetInt(RunsPrefix + n) + 1);
        if (score > store.GetInt(BestPrefix + n)) store.SetInt(BestPrefix + n, score);
        if (score > BestOverall || !store.HasKey(BestOverallKey))
        {
            store.SetInt(BestOverallKey, score);
            store.SetInt(BestOverallLevelKey, level);
        }
        Save();
    }

    public bool IsUnlocked(string achievementId) => store.GetInt(UnlockedPrefix + achievementId) == 1;

    public int BestScore(int level) => store.GetInt(BestPrefix + level.ToString(CultureInfo.InvariantCulture));

    public int Runs(int level) => store.GetInt(RunsPrefix + level.ToString(CultureInfo.InvariantCulture));

    public int BestOverall => store.GetInt(BestOverallKey);

    /// <summary>The level of the best score overall; 0 before any run was kept.</summary>
    public int BestOverallLevel => store.GetInt(BestOverallLevelKey);

    /// <summary>A store that cannot be written is reported; what was won stays in memory for this session.</summary>
    bool Save()
    {
        try
        {
            store.Save();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("game services: could not save (" + e.Message + ")");
            return false;
        }
    }
}
