using System.Text.RegularExpressions;

namespace Quendrix.Game.Tests.Names;

/// <summary>What the game's source says about names: literals handed to the name calls, store keys written.</summary>
public static partial class SourceNames
{
    /// <summary>The source files of the game and of the program (the registry itself left out).</summary>
    public static IEnumerable<(string File, string Text)> Files()
    {
        var root = RepoRoot();
        foreach (var dir in new[] { "src/Quendrix.Game", "src/Quendrix" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/") || rel.StartsWith("src/Quendrix.Game/core/", StringComparison.Ordinal)) continue;
                yield return (rel, File.ReadAllText(file));
            }
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quendrix.slnx"))) return d.FullName;
        throw new InvalidOperationException("no Quendrix.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>A name call with a text literal where a registry constant belongs, as "file:line: text".</summary>
    public static IEnumerable<string> LiteralNames()
    {
        foreach (var (file, text) in Files())
        {
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
                if (IsLiteralName(lines[i])) yield return file + ":" + (i + 1) + ": " + lines[i].Trim();
        }
    }

    /// <summary>The line hands a name call a text literal (comments aside).</summary>
    public static bool IsLiteralName(string line) =>
        !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && NameCallWithLiteral().IsMatch(line);

    /// <summary>Names of the store keys the code writes (by their field in the registry).</summary>
    public static HashSet<string> KeysWritten()
    {
        var byField = typeof(StoreKeys).GetFields().Where(static f => typeof(StoreKey).IsAssignableFrom(f.FieldType))
            .ToDictionary(static f => f.Name, static f => ((StoreKey)f.GetValue(null)!).Name);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in Files())
        {
            foreach (Match m in KeyWrite().Matches(text))
                if (byField.TryGetValue(m.Groups[1].Value, out var key)) written.Add(key);
            // The garage's "…Purchased" family and the key bindings are written through the key a name looks up.
            if (text.Contains("StoreKeys.Purchased(", StringComparison.Ordinal) && text.Contains(".SetTrue()", StringComparison.Ordinal))
                foreach (var option in StoreKeys.Options) written.Add(StoreKeys.Purchased(option)!.Name);
            if (text.Contains(".Binding.Set(", StringComparison.Ordinal))
                foreach (var c in DesktopSettings.Controls) written.Add(c.Binding.Name);
            // The daily rewards write the day flags through their list, day by day.
            if (DayBonusWrite().IsMatch(text))
                foreach (var k in StoreKeys.DayBonus) written.Add(k.Name);
            if (text.Contains("PadBinding is not { } binding", StringComparison.Ordinal) && text.Contains("binding.Set(", StringComparison.Ordinal))
                foreach (var c in DesktopSettings.Controls)
                    if (c.PadBinding is { } pad) written.Add(pad.Name);
            if (LevelUnlockedWrite().IsMatch(text))
                for (int n = 1; n <= StoreKeys.LevelCount; n++) written.Add(StoreKeys.LevelUnlocked(n).Name);
        }
        return written;
    }

    [GeneratedRegex(@"\b(CompareTag|TagContains|FindWithTag|FindGameObjectsWithTag|Find|FindDeep|Play|CrossFade|Blend|PlayQueued|IsPlaying|State|ClipLength|SetLayer|SetClipSpeed|PlayClip|Invoke|InvokeRepeating|CancelInvoke|IsInvoking|SendMessage|LoadScene|LoadSceneAsync|LoadNow|IsActive|ActiveNameContains|GetInt|GetFloat|GetString|SetInt|SetFloat|SetString|HasKey|DeleteKey|Register)\(\s*""|\btag\s*(==|!=|=)\s*""|\.tag\.Contains\(|ActiveSceneName\s*(==|!=|\.Contains)|\b(anim|Anim|animation)\??\[(""|Clips\.)")]
    private static partial Regex NameCallWithLiteral();

    [GeneratedRegex(@"StoreKeys\.(\w+)\.(Set|Add|SetTrue)\(")]
    private static partial Regex KeyWrite();

    [GeneratedRegex(@"StoreKeys\.DayBonus\[[^\]]+\]\.(Set|SetTrue)\(")]
    private static partial Regex DayBonusWrite();

    [GeneratedRegex(@"StoreKeys\.LevelUnlocked\([^;]*\)\.(Set|SetTrue)\(")]
    private static partial Regex LevelUnlockedWrite();
}
