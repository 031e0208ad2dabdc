/*
 * Ends levels on a host with local game services and checks which achievements are reported and
 * which unlocks and scores are kept. The nested Run swaps the static log sink, starts a level with
 * seeded preferences and puts its own services host in as the platform. A test then ends the level
 * through the controller and compares two views: the identifiers found in the log and what the
 * host has stored. The last two tests use the local services directly, without a game.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Services;

/// <summary>What the run's end reports to the game services, and what the local services keep.</summary>
public sealed class AchievementTests
{
    const string Five = "quendrix.knockdowns5", Fifteen = "quendrix.knockdowns15";

    /// <summary>A level ridden and ended on a host with local services, the log's info lines collected.</summary>
    sealed class Run : IDisposable
    {
        readonly Action<LogLevel, string>? previousSink;
        public readonly GameHarness Game;
        public readonly ServicesHost Host;
        public readonly List<string> Infos = new();

        public Run(bool signedIn, Action<PreferencesStore>? prepare = null, int level = 1)
        {
            // The sink is swapped before the game is built, so info lines from the start of the
            // level are collected too. Lines of other levels are dropped while this sink is in
            // place.
            previousSink = Log.Sink;
            Log.Sink = (l, line) => { if (l == LogLevel.Info) Infos.Add(line); };
            Game = GameHarness.RidingFree(level, prepare: prepare);
            Host = new ServicesHost(signedIn);
            // The harness has to exist before its platform can be replaced, and the replacement
            // must be in before a test ends the level, or the reports would not reach this host.
            Game.Runtime.Host.Platform = Host;
        }

        public endlessmodeGraphics Controller => Game.Find<endlessmodeGraphics>();

        /// <summary>
        /// Sets the static mode first and then calls the controller's handler directly, so no
        /// frames need to be ridden to reach the end.
        /// </summary>
        public void GameOver()
        {
            endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
            Controller.gameOverFtn();
        }

        public void Complete()
        {
            endlessmodeGraphics.gameMode = endlessmodeGraphics.LevelComplete;
            Controller.levelCompleteFtn();
        }

        /// <summary>
        /// Evaluated anew on each enumeration, so a second read also sees lines logged since the
        /// first. The prefix, with its two trailing spaces, is cut off and leaves the bare
        /// identifier.
        /// </summary>
        public IEnumerable<string> Reported => Infos.Where(static l => l.StartsWith("achievement Unlocked:  ", StringComparison.Ordinal)).Select(static l => l["achievement Unlocked:  ".Length..]);

        public void Dispose()
        {
            // The sink is static and would outlive this run, so the previous one is put back.
            Log.Sink = previousSink;
            Game.Dispose();
        }
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: 4 gives nothing, 5 and 14 give the first
    /// achievement, and from 15 on the higher one is reported alone, not along with the lower.
    /// </summary>
    [Theory]
    [InlineData(4, new string[0])]
    [InlineData(5, new[] { Five })]
    [InlineData(14, new[] { Five })]
    [InlineData(15, new[] { Fifteen })]
    [InlineData(40, new[] { Fifteen })]
    public void A_game_over_reports_the_one_knock_down_achievement_the_count_has_reached(int knockDowns, string[] reported)
    {
        using var run = new Run(signedIn: true, p => p.SetInt("totalOpponentCrashed", knockDowns));
        run.GameOver();
        Assert.Equal(reported, run.Reported.ToArray());
        Assert.Equal(reported, run.Host.Unlocked.ToArray());
    }

    [Fact]
    public void Level_complete_checks_too_and_reports_every_holding_achievement_again_in_order()
    {
        using var run = new Run(signedIn: true, p =>
        {
            p.SetInt("OpponentCrashedUsingAxe", 20);
            p.SetString("fireStormDestroyed", "true");
            p.SetInt("helmetUsed", 5);
            p.SetInt("NoOfscorePosted", 0);
        });
        run.Complete();
        string[] expected = ["quendrix.axe20", "quendrix.jeep", "quendrix.helmets5"];
        Assert.Equal(expected, run.Reported.ToArray());
        // The next check reports them again; the services keep each once.
        run.Controller.googlePlayServiceScript!.checkAchievement();
        // The log list is never cleared, so after the second check it holds the three identifiers
        // twice, six in all, while the host still has three.
        Assert.Equal(expected.Concat(expected), run.Reported.ToArray());
        Assert.Equal(expected, run.Host.Unlocked.ToArray());
        // Nothing posts a score, so the posting achievement never comes.
        Assert.Equal(0, run.Game.Runtime.Prefs.GetInt("NoOfscorePosted"));
    }

    [Fact]
    public void Not_signed_in_a_game_over_reports_nothing_and_the_services_keep_nothing()
    {
        // These counts would earn achievements if signed in. The empty key list at the end shows
        // that the score of 700 was not stored either.
        using var run = new Run(signedIn: false, p =>
        {
            p.SetInt("totalOpponentCrashed", 15);
            p.SetInt("OpponentCrashedUsingAxe", 30);
            p.SetString("shotgunUnlocked", "true");
        });
        heavyBikeTurns.score = 700;
        run.GameOver();
        Assert.Empty(run.Reported);
        Assert.Empty(run.Host.Store.GetKeys());
    }

    [Fact]
    public void Signing_out_stops_the_reports_though_the_menu_never_asks_the_platform_to_sign_out()
    {
        // Six knock-downs would report the first achievement, so the empty result comes from
        // signing out.
        using var run = new Run(signedIn: true, p => p.SetInt("totalOpponentCrashed", 6));
        run.Host.Local.SignOut();
        run.GameOver();
        Assert.Empty(run.Reported);
        Assert.Empty(run.Host.Unlocked);
    }

    [Fact]
    public void Each_ended_run_keeps_its_score_as_the_best_of_its_level_and_overall()
    {
        using var run = new Run(signedIn: true, level: 3);
        heavyBikeTurns.score = 900;
        int score = run.Controller.RunScore;
        run.GameOver();
        Assert.Equal(score, run.Host.Local.BestScore(3));
        Assert.Equal(1, run.Host.Local.Runs(3));
        Assert.Equal((score, 3), (run.Host.Local.BestOverall, run.Host.Local.BestOverallLevel));

        var services = run.Host.Local;
        // A lower score still counts as a run, raising the count to 2, but leaves the level's best
        // alone.
        services.KeepScore(3, score - 1);
        services.KeepScore(5, score + 500);
        // 99999 would beat every other score here, so the overall best staying at score + 500 on
        // level 5 shows that levels 17 and 0 are not counted.
        services.KeepScore(17, 99999);
        services.KeepScore(0, 99999);
        Assert.Equal((score, 2), (services.BestScore(3), services.Runs(3)));
        Assert.Equal((score + 500, 5), (services.BestOverall, services.BestOverallLevel));
    }

    [Fact]
    public void The_services_file_keeps_sign_in_unlocks_and_scores_across_starts_and_takes_any_identifier_as_data()
    {
        using var dir = new Cli.TempDir();
        string path = dir.File("services.db");
        // The quote would end a string literal if the identifier were spliced into SQL text.
        // Finding it unlocked under the same text after reopening shows it was stored as plain
        // data.
        const string Odd = "x'); DROP TABLE prefs; --";
        using (var store = PreferencesStore.Open(path))
        {
            var services = new LocalGameServices(store, "Tester");
            services.Authenticate(static _ => { });
            // Starts as null so that a callback that never runs fails the assertion. The callback
            // has to run before ReportProgress returns, since the result is checked right after.
            bool? ok = null;
            services.ReportProgress(Odd, 100.0, r => ok = r);
            Assert.True(ok);
            services.KeepScore(2, 1234);
        }
        using (var store = PreferencesStore.Open(path))
        {
            var services = new LocalGameServices(store, "Tester");
            // Authenticate is not called on this second instance, so the signed-in state can only
            // come from the file.
            Assert.True(services.IsAuthenticated);
            Assert.Equal("Tester", services.UserName);
            Assert.True(services.IsUnlocked(Odd));
            Assert.Equal(1234, services.BestScore(2));
        }
    }

    [Fact]
    public void A_report_without_sign_in_fails_and_unlocks_nothing()
    {
        // With a blank name, the user name is empty while signed out and becomes "Rider" once
        // signed in.
        var services = new LocalGameServices(PreferencesStore.InMemory(), " ");
        bool? ok = null;
        services.ReportProgress(Five, 100.0, r => ok = r);
        Assert.False(ok);
        Assert.False(services.IsUnlocked(Five));
        Assert.Equal("", services.UserName);
        services.Authenticate(static _ => { });
        Assert.Equal("Rider", services.UserName);
    }
}
