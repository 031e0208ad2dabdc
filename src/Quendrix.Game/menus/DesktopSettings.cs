using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The desktop's settings as the store keeps them, put into effect: the window, the volumes, the interface
/// scale and the key bindings. Every scene applies them when it starts, so a change survives a restart.
/// </summary>
public static class DesktopSettings
{
    /// <summary>A control the player may bind, with the key the game reads for it.</summary>
    public sealed record Control(string Name, Key GameKey, TextKey Binding);

    /// <summary>The bindable controls, in the order the settings list them (the arrows steer too and stay as they are).</summary>
    public static IReadOnlyList<Control> Controls { get; } = new Control[]
    {
        new("Steer left", Key.A, StoreKeys.key_steerLeft),
        new("Steer right", Key.D, StoreKeys.key_steerRight),
        new("Punch", RiderController.PunchKey, StoreKeys.key_punch),
        new("Kick", RiderController.KickKey, StoreKeys.key_kick),
        new("Slow motion", PhycamViews.SlowMotionKey, StoreKeys.key_slowMotion),
    };

    /// <summary>Keys that work the menus, pause and the window: never given to a control.</summary>
    static readonly Key[] Reserved =
    {
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift, Key.F11,
    };

    /// <summary>The window sizes the settings step through.</summary>
    public static IReadOnlyList<(int w, int h)> Sizes { get; } = new[] { (1280, 720), (1366, 768), (1600, 900), (1920, 1080) };

    public const float MinUiScale = 0.8f, MaxUiScale = 1.2f;

    /// <summary>The key a control answers to now.</summary>
    public static Key KeyOf(Control c) => Enum.TryParse<Key>(c.Binding.Get(), out var k) && k != Key.None ? k : c.GameKey;

    /// <summary>
    /// Binds a control to <paramref name="key"/> and applies it; refused (false, with the reason) when the key
    /// works the menus or already belongs to another control.
    /// </summary>
    public static bool TryBind(Control control, Key key, out string problem)
    {
        problem = "";
        if (key == Key.None || Array.IndexOf(Reserved, key) >= 0)
        {
            problem = key + " works the menus";
            return false;
        }
        foreach (var other in Controls)
        {
            if (other == control || KeyOf(other) != key) continue;
            problem = key + " is already " + other.Name;
            return false;
        }
        control.Binding.Set(key == control.GameKey ? "" : key.ToString());
        Prefs.Save();
        ApplyKeys(Runtime.Current.Input);
        return true;
    }

    /// <summary>Puts every stored setting into effect.</summary>
    public static void Apply()
    {
        var r = Runtime.Current;
        r.Audio.MasterVolume = StoreKeys.masterVolume.Get();
        r.Audio.MusicVolume = StoreKeys.musicVolume.Get();
        r.Audio.EffectsVolume = StoreKeys.effectsVolume.Get();
        r.Ui.Scale = Math.Clamp(StoreKeys.uiScale.Get(), MinUiScale, MaxUiScale);
        r.Host.Window = new WindowSettings(StoreKeys.windowWidth.Get(), StoreKeys.windowHeight.Get(), StoreKeys.fullscreen.Get() == 1, StoreKeys.vsync.Get() == 1);
        ApplyKeys(r.Input);
    }

    static void ApplyKeys(InputState input)
    {
        input.ResetKeyMap();
        foreach (var c in Controls)
        {
            var key = KeyOf(c);
            if (key == c.GameKey) continue;
            input.MapKey(key, c.GameKey);
            // The old key no longer does it (unless another control now uses it as its own).
            if (input.MappedKey(c.GameKey) == c.GameKey) input.MapKey(c.GameKey, Key.None);
        }
    }
}
