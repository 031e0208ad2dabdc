using System.Reflection;
using Quendrix.Engine;

namespace Quendrix.Game.Tests;

/// <summary>
/// A headless run of the real gameplay scene, as a fresh process would start it: run state at its
/// process-start values, an empty store, a fixed seed. Fails the test on any error the engine logged.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public readonly Runtime Runtime;

    /// <param name="road">Keep the level's obstacles; without it the road is clear, so the lanes are free for what a test puts there.</param>
    /// <param name="scene">Open this scene instead of the level's race (its road is left as it is).</param>
    public GameHarness(int level = 1, int bike = 1, Action<PreferencesStore>? prepare = null, bool freshProcess = true, bool road = false, string? scene = null)
    {
        if (freshProcess) ResetProcessState();
        bikeSelection.bikeCount = bike;
        Log.ResetCounters();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        prepare?.Invoke(Runtime.Prefs);
        if (scene is not null)
        {
            GameSetup.StartScene(Runtime, scene);
            return;
        }
        GameSetup.StartLevel(Runtime, level);
        if (!road) ClearRoad();
    }

    /// <summary>The showcase's wide road with the controls released (as after the intro).</summary>
    public static GameHarness Showcase(int bike = 1)
    {
        var run = new GameHarness(bike: bike, scene: SceneNames.desertShowcase);
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        run.Object("AnimationCamera").GetComponent<startAnimation>()!.AnimationCompleted();
        run.Frame();
        return run;
    }

    /// <summary>Takes the level's obstacles and junction traffic off the road (the road itself stays).</summary>
    void ClearRoad()
    {
        if (Runtime.World.FindObjectOfType<hurdleManagement>() is not { } layout) return;
        layout.currentHurdle?.SetActive(false);
        foreach (var track in layout.tracks)
            if (track is { IsDestroyed: false } && track.GetComponent<chowkTrafficManagement>() is { } junctions)
                foreach (var group in junctions.hurdles) group?.gameObject.SetActive(false);
    }

    /// <summary>Every shared variable back to its value at process start (as a new process would have it).</summary>
    public static void ResetProcessState()
    {
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<')) continue;
                if (f.FieldType == typeof(string)) f.SetValue(null, "");
                else if (f.FieldType.IsValueType) f.SetValue(null, Activator.CreateInstance(f.FieldType));
                else if (f.FieldType.IsSubclassOf(typeof(Quendrix.Engine.Object))) f.SetValue(null, null);
            }
        }
        bikeSelection.bikeCount = 1;
    }

    public heavyBikeTurns Drive => Find<heavyBikeTurns>();
    public GameObject Bike => Drive.gameObject;
    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;
    public WheelCollider RearWheel => Drive.wheel_r!;

    public T Find<T>() where T : Component =>
        Runtime.World.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");

    public GameObject Object(string name) =>
        Runtime.World.Find(name) ?? throw new InvalidOperationException("no object named " + name);

    public void Frame(params InputEvent[] events) => Runtime.Frame(events);

    public void Frames(int n) => Frames(Runtime, n);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int FramesUntil(Func<bool> condition, int limit, string what) => FramesUntil(Runtime, condition, limit, () => what);

    public static void Frames(Runtime runtime, int n)
    {
        for (int i = 0; i < n; i++) runtime.Frame();
    }

    /// <summary>Runs frames of <paramref name="runtime"/> until the condition holds; fails after <paramref name="limit"/> frames, saying what was awaited.</summary>
    public static int FramesUntil(Runtime runtime, Func<bool> condition, int limit, Func<string> what)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            runtime.Frame();
        }
        throw new Xunit.Sdk.XunitException("after " + limit + " frames still not: " + what());
    }

    /// <summary>What the rider's start step does: the race runs from the next physics step on.</summary>
    public void GiveStartSignal()
    {
        if (Runtime.Clock.FrameCount == 0) throw new InvalidOperationException("the bike resets the race flags before its first frame: run a frame first");
        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        heavyBikeTurnControls.startGame = true;
        turnLevelcontrols.startGame = true;
    }

    /// <summary>Puts the bike on the free lane left of the drive's test hazards, a little way up the road.</summary>
    public void ToFreeLane(float z = -880f)
    {
        var p = Bike.transform.position;
        Bike.transform.position = new System.Numerics.Vector3(FreeLaneX, p.Y, z);
        Find<tiltControl>().z_position = FreeLaneX;
    }

    public const float FreeLaneX = 1.35f;

    /// <summary>A tagged box on the bike's lane <paramref name="ahead"/> units in front of it.</summary>
    public GameObject Obstacle(string tag, float ahead, bool dynamic = true, int layer = 0, string? name = null)
    {
        var bikeAt = Bike.transform.position;
        var go = new GameObject(name ?? tag) { tag = tag, layer = layer };
        go.transform.position = new System.Numerics.Vector3(bikeAt.X, 0.3f, bikeAt.Z + ahead);
        if (dynamic) go.AddComponent<Rigidbody>().mass = 5f;
        go.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(0.4f, 0.6f, 0.4f);
        return go;
    }

    /// <summary>Rides until the bike is past <paramref name="z"/> (or the limit runs out).</summary>
    public void RidePast(float z, int limit = 600) => FramesUntil(() => Bike.transform.position.Z > z + 1.5f, limit, "the bike past z " + z);

    /// <summary>Riding with the controls released (as after the intro), on the free lane.</summary>
    public static GameHarness RidingFree(int level = 1, int bike = 1, Action<PreferencesStore>? prepare = null)
    {
        var run = new GameHarness(level, bike, prepare);
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        run.ToFreeLane();
        // As when the fly-by ends: the main camera takes over and the controls unlock.
        run.Object("AnimationCamera").GetComponent<startAnimation>()!.AnimationCompleted();
        run.Frame();
        return run;
    }

    /// <summary>Riding free with both rivals in the chase (their start-up routine has run).</summary>
    public static GameHarness Chasing(int level = 1, int bike = 1)
    {
        var run = RidingFree(level, bike);
        run.FramesUntil(() => run.LeftRival.GetComponent<newLevelHarley>()!.FollowPlayer, 200, "the rivals in the chase");
        return run;
    }

    int NextFrame => Runtime.Clock.FrameCount;

    /// <summary>A key pressed for one frame and let go on the next.</summary>
    public void Press(Key key)
    {
        Frame(InputEvent.KeyDown(NextFrame, key));
        Frame(InputEvent.KeyUp(NextFrame, key));
    }

    public InputEvent Down(float x, float y, int id = 0) => InputEvent.TouchDown(NextFrame, id, x, y);
    public InputEvent Up(float x, float y, int id = 0) => InputEvent.TouchUp(NextFrame, id, x, y);

    public GameObject LeftRival => Object(ObjectNames.leftRival);
    public GameObject RightRival => Object(ObjectNames.rightRival);

    /// <summary>Puts a rival at an offset from the bike (x across, z along the road).</summary>
    public void PlaceRival(GameObject rival, float dx, float dz = 0f)
    {
        var p = Bike.transform.position;
        rival.transform.position = new System.Numerics.Vector3(p.X + dx, rival.transform.position.Y, p.Z + dz);
    }

    public void AssertNoErrors() =>
        Xunit.Assert.True(Log.ErrorCount == 0, "the game logged errors: " + string.Join(" | ", Log.Errors));

    public void Dispose()
    {
        AssertNoErrors();
        Runtime.Dispose();
    }
}
