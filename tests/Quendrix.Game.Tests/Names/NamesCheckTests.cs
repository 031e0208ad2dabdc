using System.Diagnostics;
using Quendrix.Engine;
using Xunit.Abstractions;

namespace Quendrix.Game.Tests.Names;

/// <summary>
/// Every name the game uses as a string exists. The game's scenes are played (every level, both bikes, by the
/// game's self-player, then every button that shows) while the engine records each name it is handed; the
/// registry must hold each one, the scenes must define each registered name, and the registry must hold every
/// tag, layer and clip the scenes set up. A new scene registered in the game is played here without a change.
/// </summary>
public sealed class NamesCheckTests(ITestOutputHelper output)
{
    const int FramesPerRun = 2400;
    static readonly int[] AllLevels = Enumerable.Range(1, StoreKeys.LevelCount).ToArray();
    static readonly int[] BothBikes = { 1, 2 };

    static IReadOnlyList<UndefinedName> Allowed => KnownUndefinedNames.ByDesign.Concat(KnownUndefinedNames.SetterNotBuilt).ToArray();

    [Fact]
    public void Every_name_the_scenes_use_is_registered_and_every_registered_name_is_defined()
    {
        var clock = Stopwatch.StartNew();
        var survey = SceneSurvey.Run(GameSetup.SceneBuilders, AllLevels, BothBikes, FramesPerRun);
        output.WriteLine(survey.Used.Count + " names used, surveyed in " + clock.ElapsedMilliseconds + " ms");
        var problems = NamesCheck.Problems(survey, GameSetup.SceneBuilders, SourceNames.KeysWritten(), Allowed);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_game_hands_the_name_calls_registry_constants_not_text()
    {
        var literals = SourceNames.LiteralNames().ToList();
        Assert.True(literals.Count == 0, "names written as text:\n" + string.Join("\n", literals));
    }

    [Theory]
    [InlineData("if (other.CompareTag(\"barrel\")) Hit();", true)]
    [InlineData("var cam = GameObject.Find(\"Main Camera\");", true)]
    [InlineData("anim.Play(\"race\", PlayMode.StopAll);", true)]
    [InlineData("if (Anim?[\"boost\"] is { } s) s.speed = 2f;", true)]
    [InlineData("Invoke(\"gameover\", 1f);", true)]
    [InlineData("int n = Prefs.GetInt(\"levels\");", true)]
    [InlineData("if (Scenes.ActiveSceneName == \"level5\") Skip();", true)]
    [InlineData("var go = new GameObject(\"x\") { tag = \"car\" };", true)]
    [InlineData("if (other.tag.Contains(Tags.Finish)) Decide();", true)]
    [InlineData("if (anim[Clips.race] is { } s) s.speed = 2f;", true)]
    [InlineData("if (other.TagContains(Tags.Finish)) Decide();", false)]
    [InlineData("anim.Play(Clips.race, PlayMode.StopAll);", false)]
    [InlineData("Invoke(nameof(gameover), ClipLength(Clips.brake));", false)]
    [InlineData("text.text = \"+50\";", false)]
    public void The_literal_scan_tells_a_name_written_as_text_from_one_taken_from_the_registry(string line, bool flagged) =>
        Assert.Equal(flagged, SourceNames.IsLiteralName(line));

    /// <summary>
    /// A registry entry whose text is a plain word is named as it reads, so a slip of the text alone (which the
    /// scenes would then carry too, and the check above could not see) shows as a mismatch here.
    /// </summary>
    [Fact]
    public void Each_registered_word_is_spelt_as_its_constant_is_named()
    {
        var fields = new[] { typeof(Tags), typeof(Clips), typeof(SceneNames), typeof(ObjectNames) }
            .SelectMany(static t => t.GetFields().Where(static f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (Where: t.Name + "." + f.Name, Field: f.Name, Text: (string)f.GetRawConstantValue()!)))
            .Concat(typeof(StoreKeys).GetFields().Where(static f => typeof(StoreKey).IsAssignableFrom(f.FieldType))
                .Select(static f => (Where: "StoreKeys." + f.Name, Field: f.Name, Text: ((StoreKey)f.GetValue(null)!).Name)));
        var mismatched = fields.Where(static f => IsWord(f.Text) && f.Text != f.Field).Select(static f => f.Where + " = \"" + f.Text + "\"").ToList();
        Assert.True(mismatched.Count == 0, "spelt unlike their names: " + string.Join(", ", mismatched));
    }

    static bool IsWord(string text) => text.Length > 0 && text.All(char.IsAsciiLetterOrDigit) && char.IsAsciiLetter(text[0]);

    [Fact]
    public void The_two_lists_hold_each_name_once_with_its_reason()
    {
        var all = Allowed;
        Assert.All(all, a => Assert.False(string.IsNullOrWhiteSpace(a.Why), a.Name + " has no reason"));
        Assert.Equal(all.Count, all.Select(static a => (a.Kind, a.Name)).Distinct().Count());
    }

    public static TheoryData<string, string> Misspellings => new()
    {
        // The scene sets a tag the registry does not hold.
        { "set", "an object is tagged \"Barrell\", which the registry does not hold" },
        // A behaviour compares with a tag the registry does not hold.
        { "compared", "Tag \"Barrell\" is used but not in the registry of names" },
    };

    [Theory]
    [MemberData(nameof(Misspellings))]
    public void A_misspelt_tag_in_a_probe_scene_fails_the_check(string how, string expected)
    {
        const string ProbeScene = "names probe";
        var scenes = new Dictionary<string, Action>(GameSetup.SceneBuilders, StringComparer.Ordinal)
        {
            [ProbeScene] = () =>
            {
                DesertScene.Build();
                var go = new GameObject("probe barrel") { tag = how == "set" ? "Barrell" : Tags.barrel };
                if (how == "compared") go.AddComponent<tagProbe>().compareWith = "Barrell";
            },
        };
        var survey = SceneSurvey.Run(scenes, new[] { 1 }, new[] { 1 }, 120, play: new[] { ProbeScene }, handsOffToo: false);
        var problems = NamesCheck.Problems(survey, scenes, SourceNames.KeysWritten(), Allowed);
        Assert.Contains(expected, problems);
    }
}
