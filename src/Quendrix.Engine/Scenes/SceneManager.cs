namespace Quendrix.Engine;

/// <summary>
/// Scenes are named builders in the game's content. Loading one destroys the old scene's objects at the
/// end of the frame and builds the new one; an asynchronous load reports progress and switches by itself.
/// </summary>
public sealed class SceneManager
{
    static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    readonly SceneWorld world;
    string? pending;
    AsyncOperation? loading;

    internal SceneManager(SceneWorld world) => this.world = world;

    /// <summary>Makes a scene known by name (the game registers its scenes once at start-up).</summary>
    public static void Register(string name, Action build)
    {
        lock (Builders) Builders[name] = build;
    }

    public static bool Exists(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (Builders) return Builders.Keys.ToArray(); }
    }

    /// <summary>Name of the scene being played ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name once its objects are built, before any of them wakes.</summary>
    public event Action<string>? Built;

    /// <summary>The scene being played is the one named so.</summary>
    public bool IsActive(string name)
    {
        NameUses.Note(NameKind.Scene, name);
        return string.Equals(ActiveSceneName, name, StringComparison.Ordinal);
    }

    /// <summary>The name of the scene being played holds <paramref name="part"/>.</summary>
    public bool ActiveNameContains(string part)
    {
        NameUses.Note(NameKind.Scene, part);
        return ActiveSceneName.Contains(part, StringComparison.Ordinal);
    }

    /// <summary>Scene loads completed since start-up (a restart of the same scene counts).</summary>
    public int LoadCount { get; private set; }

    public void Load(string name)
    {
        NameUses.Note(NameKind.Scene, name);
        if (!Exists(name))
        {
            Log.Error("LoadScene: no scene named \"" + name + "\"");
            return;
        }
        pending = name;
    }

    public AsyncOperation LoadAsync(string name)
    {
        NameUses.Note(NameKind.Scene, name);
        var op = new AsyncOperation(name);
        if (!Exists(name))
        {
            Log.Error("LoadSceneAsync: no scene named \"" + name + "\"");
            op.IsDone = true;
            return op;
        }
        loading = op;
        return op;
    }

    /// <summary>Builds a scene right now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        NameUses.Note(NameKind.Scene, name);
        Action build;
        lock (Builders)
        {
            if (!Builders.TryGetValue(name, out build!)) throw new ArgumentException("no scene named \"" + name + "\"", nameof(name));
        }
        world.DestroyScene();
        world.Invoker.Clear();
        world.Routines.Clear();
        ActiveSceneName = name;
        LoadCount++;
        Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.SceneLoaded, name: name);
        world.BeginBuild();
        try
        {
            build();
            Built?.Invoke(name);
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>End of frame: advance an asynchronous load, and carry out a pending switch.</summary>
    internal void EndOfFrame()
    {
        if (loading is { } op)
        {
            // The load takes a few frames; progress stops at 0.9 until the switch, as players expect, and the
            // scene shows 0.9 for a frame before it goes.
            if (op.Progress >= 0.9f && op.allowSceneActivation)
            {
                loading = null;
                pending = op.SceneName;
                op.Progress = 1f;
                op.IsDone = true;
            }
            else op.Progress = MathF.Min(0.9f, op.Progress + 0.15f);
        }
        if (pending is { } name)
        {
            pending = null;
            LoadNow(name);
        }
    }
}
