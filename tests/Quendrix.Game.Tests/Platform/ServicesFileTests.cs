/*
 * Checks that a headless host stores sign-in and scores in the file it is given, and still offers
 * them when that file cannot be opened. Each test takes a temporary folder, builds the host on a
 * path inside it and works through GameServices.
 */
using Quendrix.Engine;
using Quendrix.Game.Tests.Cli;

namespace Quendrix.Game.Tests.Platform;

/// <summary>The program's hosts keep the game services in services.db next to the save, or in memory when they cannot.</summary>
public sealed class ServicesFileTests
{
    [Fact]
    public void The_host_keeps_sign_in_and_scores_in_its_file_across_starts()
    {
        using var dir = new TempDir();
        string path = dir.File(BridgeHostPlatform.ServicesFileName);
        // The block disposes the first host before the second opens the same file, as a real
        // restart would.
        using (var host = new HeadlessHostPlatform(servicesPath: path))
        {
            host.GameServices.Authenticate(static _ => { });
            host.GameServices.KeepScore(4, 2500);
        }
        using var again = new HeadlessHostPlatform(servicesPath: path);
        var local = Assert.IsType<LocalGameServices>(again.GameServices);
        Assert.True(local.IsAuthenticated);
        // One KeepScore call gives a best score of 2500 and a run count of 1.
        Assert.Equal((2500, 1), (local.BestScore(4), local.Runs(4)));
    }

    [Fact]
    public void A_services_file_that_cannot_be_used_leaves_the_services_in_memory_with_a_warning()
    {
        using var dir = new TempDir();
        string path = dir.File(BridgeHostPlatform.ServicesFileName);
        // A folder with the file's name makes the open fail.
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        var previous = Log.Sink;
        // Set before the host is built, because the warning may come from its constructor. The
        // sink is static, so the finally block puts the old one back.
        Log.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        try
        {
            using var host = new HeadlessHostPlatform(servicesPath: path);
            host.GameServices.Authenticate(static _ => { });
            host.GameServices.KeepScore(1, 100);
            Assert.True(host.GameServices.IsAuthenticated);
        }
        finally
        {
            Log.Sink = previous;
        }
        Assert.Contains(warnings, static w => w.StartsWith("game services:", StringComparison.Ordinal) && w.Contains("in memory", StringComparison.Ordinal));
        Assert.True(Directory.Exists(path), "the folder in the file's place was touched");
    }
}
