/*
 * Holds a fixed table that ties saved counters in StoreKeys to the achievements they unlock. Each
 * entry carries two delegates: one reads the counter, which Achievement.Progress divides by the
 * target, and the other decides whether the achievement holds. Both read the store when called, so
 * an entry keeps no state of its own and follows the counter as it changes. Nothing here writes a
 * counter or sends a report.
 */
namespace Quendrix.Game;

/// <summary>Every achievement in the order the check goes through them, with its identifier on the game services.</summary>
public static class Achievements
{
    public const string LeaderboardId = "quendrix.leaderboard.levels";
    /// <summary>The second achievement identifier the checker holds (nothing reports it).</summary>
    public const string SpareId = "quendrix.achievement.spare";

    /// <summary>
    /// Turns a yes/no key into a number so that it fits the same Value and Target pair as the
    /// counters: with a target of 1, Progress is either 0 or 1 and nothing between.
    /// </summary>
    static float Flag(TextKey key) => key.IsTrue ? 1f : 0f;

    /// <summary>
    /// Built once, when the class is initialised; only the delegates run later. The threshold
    /// stands twice in each entry, as Target and inside Holds, so change both together or the
    /// progress shown and the condition drift apart. Full progress does not by itself mean Holds is
    /// true: with 20 knockdowns in total, "Brawler" has 20 / 5 = 4, clamped to 1, yet its Holds is
    /// false, while "Road Warrior" has 20 / 15, also clamped to 1, and holds.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } = new Achievement[]
    {
        new("quendrix.axe20", "Axe Master", "Knock 20 rivals off with the axe",
            static () => StoreKeys.OpponentCrashedUsingAxe.Get(), 20, static () => StoreKeys.OpponentCrashedUsingAxe.Get() >= 20),
        new("quendrix.knockdowns15", "Road Warrior", "Knock 15 rivals off",
            static () => StoreKeys.totalOpponentCrashed.Get(), 15, static () => StoreKeys.totalOpponentCrashed.Get() >= 15),
        // Reported only on the way: once the fifteen is reached this one is no longer sent.
        new("quendrix.knockdowns5", "Brawler", "Knock 5 rivals off",
            static () => StoreKeys.totalOpponentCrashed.Get(), 5, static () => StoreKeys.totalOpponentCrashed.Get() is >= 5 and <= 14),
        new("quendrix.jeep", "Fire Storm", "Destroy the armed jeep",
            static () => Flag(StoreKeys.fireStormDestroyed), 1, static () => StoreKeys.fireStormDestroyed.IsTrue),
        new("quendrix.shotgun3", "Buckshot", "Knock 3 rivals off with the shotgun",
            static () => StoreKeys.OpponentCrashedUsingShotgun.Get(), 3, static () => StoreKeys.OpponentCrashedUsingShotgun.Get() >= 3),
        new("quendrix.pistol3", "Sharpshooter", "Knock 3 rivals off with the pistol",
            static () => StoreKeys.OpponentCrashedUsingPistol.Get(), 3, static () => StoreKeys.OpponentCrashedUsingPistol.Get() >= 3),
        new("quendrix.costumes14", "Collector", "Buy 14 bike colours or shirts",
            static () => StoreKeys.ownBikeCostume.Get(), 14, static () => StoreKeys.ownBikeCostume.Get() >= 14),
        new("quendrix.tickets50", "High Roller", "Spin the wheel 50 times",
            static () => StoreKeys.ticketUsed.Get(), 50, static () => StoreKeys.ticketUsed.Get() >= 50),
        new("quendrix.shotgunOwner", "Heavy Metal", "Buy the shotgun",
            static () => Flag(StoreKeys.shotgunUnlocked), 1, static () => StoreKeys.shotgunUnlocked.IsTrue),
        new("quendrix.score5000", "High Score", "Score 5000 in one level",
            static () => StoreKeys.singelLevelScore.Get(), 5000, static () => StoreKeys.singelLevelScore.Get() >= 5000),
        new("quendrix.distance50000", "Long Haul", "Ride 50000 in all",
            static () => StoreKeys.totalDistaneCovered.Get(), 50000, static () => StoreKeys.totalDistaneCovered.Get() >= 50000f),
        new("quendrix.scores10", "On the Board", "Post 10 scores",
            static () => StoreKeys.NoOfscorePosted.Get(), 10, static () => StoreKeys.NoOfscorePosted.Get() >= 10),
        new("quendrix.shields20", "Iron Wall", "Switch a shield on 20 times",
            static () => StoreKeys.shieldUsed.Get(), 20, static () => StoreKeys.shieldUsed.Get() >= 20),
        new("quendrix.boosts20", "Time Bender", "Use a boost or a timer 20 times",
            static () => StoreKeys.boostTimerUsed.Get(), 20, static () => StoreKeys.boostTimerUsed.Get() >= 20),
        new("quendrix.helmets5", "Second Life", "Ride on with a helmet 5 times",
            static () => StoreKeys.helmetUsed.Get(), 5, static () => StoreKeys.helmetUsed.Get() >= 5),
    };
}
