using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>
/// A headless run that starts on a menu scene (or the splash, as the program does), with a fresh store and the
/// process's shared state as at start. Drives it with keys, the mouse or the gamepad's buttons.
/// </summary>
public sealed class MenuHarness : IDisposable
{
    public readonly Runtime Runtime;

    public MenuHarness(string scene = SceneNames.splash, Action<PreferencesStore>? prepare = null, PreferencesStore? store = null)
    {
        GameHarness.ResetProcessState();
        Log.ResetCounters();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Prefs = store });
        prepare?.Invoke(Runtime.Prefs);
        GameSetup.RegisterScenes();
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(scene);
    }

    /// <summary>The garage after its first frame, with its two behaviours.</summary>
    public static (MenuHarness h, weaponHandler w, storeBtnHandlers s) Garage(Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.bikeSelectLevel, prepare);
        h.Frame();
        return (h, h.Find<weaponHandler>(), h.Find<storeBtnHandlers>());
    }

    public string Scene => Runtime.Scenes.ActiveSceneName;
    public PreferencesStore Prefs => Runtime.Prefs;
    int NextFrame => Runtime.Clock.FrameCount;

    public T Find<T>() where T : Component =>
        Runtime.World.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " in " + Scene);

    public GameObject Object(string name) => Runtime.World.Find(name) ?? throw new InvalidOperationException("no object named " + name + " in " + Scene);

    public bool IsShown(string name) => Runtime.World.Find(name) is { activeInHierarchy: true };

    public void Frame(params InputEvent[] events) => Runtime.Frame(events);

    public void Frames(int n) => GameHarness.Frames(Runtime, n);

    public int FramesUntil(Func<bool> condition, int limit, string what) =>
        GameHarness.FramesUntil(Runtime, condition, limit, () => what + " (scene " + Scene + ", focus " + Focus + ")");

    public void WaitForScene(string scene, int limit = 400) => FramesUntil(() => Scene == scene, limit, "the scene " + scene);

    /// <summary>A key (or the gamepad button the window turns into that key) pressed for a frame and let go.</summary>
    public void Press(Key key)
    {
        Frame(InputEvent.KeyDown(NextFrame, key));
        Frame(InputEvent.KeyUp(NextFrame, key));
    }

    public string Focus => EventSystem.current.currentSelectedGameObject?.name ?? "(nothing)";

    /// <summary>The mouse clicks the middle of a control.</summary>
    public void Click(string name)
    {
        var go = Object(name);
        Xunit.Assert.True(go.activeInHierarchy, name + " is not shown");
        var rect = go.GetComponent<RectTransform>()!;
        // A player clicks what stands still: wait out a panel's slide.
        var r = rect.screenRect;
        for (int i = 0; i < 60; i++)
        {
            Frame();
            if (rect.screenRect == r) break;
            r = rect.screenRect;
        }
        Frame(InputEvent.TouchDown(NextFrame, 0, r.center.X, r.center.Y));
        Frame(InputEvent.TouchUp(NextFrame, 0, r.center.X, r.center.Y));
    }

    /// <summary>Tab until the control has the focus, then Enter.</summary>
    public void TabAndPress(string name)
    {
        for (int i = 0; i < 80 && Focus != name; i++) Press(Key.Tab);
        Xunit.Assert.True(Focus == name, "Tab never reached " + name + " (focus " + Focus + ")");
        Press(Key.Enter);
    }

    /// <summary>
    /// The gamepad's way: the d-pad toward the control until it has the focus (the stick's other axis when one
    /// way is blocked), then the bottom face button (Enter).
    /// </summary>
    public void PadAndPress(string name)
    {
        var target = Object(name).GetComponent<RectTransform>()!;
        if (Focus == "(nothing)") Press(Key.Down);
        for (int i = 0; i < 60 && Focus != name; i++)
        {
            var from = EventSystem.current.currentSelectedGameObject?.GetComponent<RectTransform>();
            if (from is null)
            {
                Press(Key.Down);
                continue;
            }
            var a = from.screenRect.center;
            var b = target.screenRect.center;
            float dx = b.X - a.X, dy = b.Y - a.Y;
            Key first = MathF.Abs(dx) >= MathF.Abs(dy) ? (dx > 0 ? Key.Right : Key.Left) : (dy > 0 ? Key.Down : Key.Up);
            Key second = MathF.Abs(dx) >= MathF.Abs(dy) ? (dy > 0 ? Key.Down : Key.Up) : (dx > 0 ? Key.Right : Key.Left);
            string before = Focus;
            Press(first);
            if (Focus == before && MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) > 1f) Press(second);
        }
        Xunit.Assert.True(Focus == name, "the d-pad never reached " + name + " (focus " + Focus + ")");
        Press(Key.Enter);
    }

    public void AssertNoErrors() =>
        Xunit.Assert.True(Log.ErrorCount == 0, "the game logged errors: " + string.Join(" | ", Log.Errors));

    public void Dispose()
    {
        AssertNoErrors();
        Runtime.Dispose();
    }
}
