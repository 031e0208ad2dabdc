using System.Globalization;
using System.Reflection;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Names;

/// <summary>
/// Builds scenes and plays them as a player would (the game's own self-player steers and fights, then every
/// button that shows is pressed and Escape is tried), while the engine records each name it is handed. Every
/// object seen along the way gives the names the scenes define: object names, tags, layers, clips.
/// </summary>
public sealed class SceneSurvey
{
    public HashSet<(NameKind Kind, string Name)> Used { get; } = new();
    public HashSet<string> ObjectNames { get; } = new(StringComparer.Ordinal);
    public HashSet<string> TagsSet { get; } = new(StringComparer.Ordinal);
    public HashSet<string> LayersUsed { get; } = new(StringComparer.Ordinal);
    public HashSet<string> ClipsOnAnimations { get; } = new(StringComparer.Ordinal);
    /// <summary>What went wrong on the way: errors logged, clip events nobody receives.</summary>
    public List<string> Faults { get; } = new();

    const int SnapshotEvery = 20;
    const int ButtonPresses = 12;
    const int FramesAfterPress = 40;

    /// <summary>
    /// Plays each of <paramref name="scenes"/> (or only those named in <paramref name="play"/>) for each level and
    /// bike choice for <paramref name="frames"/> frames, then its buttons: once by the self-player and, when
    /// <paramref name="handsOffToo"/>, once with nobody at the controls (the rider crashes, dies, is offered a revival).
    /// </summary>
    public static SceneSurvey Run(IReadOnlyDictionary<string, Action> scenes, IEnumerable<int> levels, IEnumerable<int> bikes, int frames,
        IEnumerable<string>? play = null, bool handsOffToo = true)
    {
        var survey = new SceneSurvey();
        foreach (var scene in play ?? scenes.Keys)
            foreach (int bike in bikes)
                foreach (int level in levels)
                    foreach (bool selfPlay in handsOffToo ? new[] { true, false } : new[] { true })
                        survey.Play(scenes, scene, bike, level, frames, selfPlay);
        return survey;
    }

    void Play(IReadOnlyDictionary<string, Action> scenes, string scene, int bike, int level, int frames, bool selfPlay)
    {
        string run = scene + " (level " + level + ", bike " + bike + (selfPlay ? ", self-played)" : ", hands off)");
        GameHarness.ResetProcessState();
        bikeSelection.bikeCount = bike;
        Log.ResetCounters();
        using var runtime = new Runtime(new RuntimeOptions { Seed = level * 31 + bike });
        foreach (var (name, b) in scenes) SceneManager.Register(name, b);
        StoreKeys.levels.Set(runtime.Prefs, level);
        NameUses.Start();
        try
        {
            runtime.Scenes.LoadNow(scene);
            var player = selfPlay ? new AutoPlayer() : null;
            // Left alone, the rider is down well before half the time a self-played level takes.
            int length = selfPlay ? frames : frames / 2;
            int f = 0;
            for (; f < length; f++)
            {
                if (f % SnapshotEvery == 0) Snapshot(runtime, run);
                runtime.Frame(player is null ? default : player.Decide(runtime, f).ToArray());
            }
            var pressed = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < ButtonPresses && PressNext(runtime, pressed); i++)
                for (int k = 0; k < FramesAfterPress; k++, f++)
                {
                    if (k % SnapshotEvery == 0) Snapshot(runtime, run);
                    runtime.Frame();
                }
            runtime.Frame(new[] { InputEvent.KeyDown(f++, Key.Escape) });
            runtime.Frame(new[] { InputEvent.KeyUp(f++, Key.Escape) });
            for (int k = 0; k < FramesAfterPress; k++) runtime.Frame();
            Snapshot(runtime, run);
        }
        finally
        {
            Used.UnionWith(NameUses.Stop());
        }
        if (Log.ErrorCount > 0) Faults.Add(run + " logged errors: " + string.Join(" | ", Log.Errors));
    }

    /// <summary>Presses the first active button not pressed yet in this run; false when there is none.</summary>
    static bool PressNext(Runtime runtime, HashSet<string> pressed)
    {
        var buttons = new List<Button>();
        runtime.World.FindAll(buttons);
        foreach (var b in buttons)
        {
            if (!b.isActiveAndEnabled || !b.IsInteractable() || !pressed.Add(PathOf(b.transform))) continue;
            b.onClick.Invoke();
            return true;
        }
        return false;
    }

    static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    void Snapshot(Runtime runtime, string run)
    {
        var animations = new List<Animation>();
        foreach (var go in runtime.World.Objects)
        {
            if (go.IsDestroyed) continue;
            ObjectNames.Add(go.name);
            TagsSet.Add(go.tag);
            LayersUsed.Add(go.layer.ToString(CultureInfo.InvariantCulture));
            animations.Clear();
            go.GetComponents(animations);
            foreach (var anim in animations)
                foreach (var state in anim.States)
                {
                    ClipsOnAnimations.Add(state.name);
                    foreach (var e in state.clip.Events)
                        if (!HasReceiver(go, e.functionName, e.parameter is null ? 0 : 1))
                            Faults.Add(run + ": the event " + e.functionName + " of clip " + state.name + " on " + go.name + " has no receiver");
                }
        }
    }

    static bool HasReceiver(GameObject go, string method, int args)
    {
        foreach (var b in go.GetComponents<Behaviour>())
            for (var t = b.GetType(); t is not null; t = t.BaseType)
                if (t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Any(m => m.Name == method && m.GetParameters().Length == args)) return true;
        return false;
    }
}
