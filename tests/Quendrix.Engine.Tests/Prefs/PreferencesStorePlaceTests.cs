/*
 * Puts a folder or a symbolic link where the store's file or its -wal belongs, and checks that
 * PreferencesStore.Open throws and leaves the surroundings as they were. Each row of Places pairs
 * a setup, chosen by the switch in the test, with words the message must contain.
 */
namespace Quendrix.Engine.Tests;

/// <summary>A place that cannot hold the store is refused with its path and the reason; links are never followed.</summary>
public class PreferencesStorePlaceTests
{
    /// <summary>
    /// The first string must match a case label exactly: one that matches none falls to the default
    /// and gets the -wal link.
    /// </summary>
    public static TheoryData<string, string> Places => new()
    {
        { "a folder", "it is a folder" },
        { "a dangling link", "it is a link" },
        { "a link to another file", "it is a link" },
        { "a link where its -wal goes", "-wal is a link" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_that_cannot_hold_the_store_is_refused_in_one_line_and_nothing_is_touched(string place, string reason)
    {
        using var dir = new TempStoreDir();
        string path = dir.File();
        string other = dir.File("someone-elses.txt");
        File.WriteAllText(other, "precious");
        switch (place)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a dangling link": File.CreateSymbolicLink(path, dir.File("nowhere")); break;
            case "a link to another file": File.CreateSymbolicLink(path, other); break;
            default: File.CreateSymbolicLink(path + "-wal", other); break;
        }
        using var log = new LogCapture();

        var e = Assert.Throws<PreferencesUnavailableException>(() => PreferencesStore.Open(path));

        Assert.Equal(path, e.FilePath);
        Assert.Contains(path, e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        Assert.Equal("precious", File.ReadAllText(other));
        // Opening a database through the dangling link would have created its target, so a missing
        // target shows the link was not followed.
        Assert.False(File.Exists(dir.File("nowhere")));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Root, "*.damaged-*"));
        // The exception is the only report; the refusal is not logged as well.
        Assert.Empty(log.Lines);
    }
}
