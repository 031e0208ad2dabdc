using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The desktop's settings as the store keeps them, put into effect: the window, the volumes, the interface
/// scale and the key and gamepad bindings. Every scene applies them when it starts, so a change survives a restart.
/// </summary>
public static class DesktopSettings
{
    /// <summary>
    /// A control the player may bind, with the key the game reads for it, and the gamepad button that does it
    /// (none for steering, which stays on the stick and d-pad).
    /// </summary>
    public sealed record Control(string Name, Key GameKey, TextKey Binding, Key PadButton = Key.None, TextKey? PadBinding = null)
    {
        public bool OnPad => PadBinding is not null;
    }

    /// <summary>The bindable controls, in the order the settings list them (the arrows steer too and stay as they are).</summary>
    public static IReadOnlyList<Control> Controls { get; } = new Control[]
    {
        new("Steer left", Key.A, StoreKeys.key_steerLeft),
        new("Steer right", Key.D, StoreKeys.key_steerRight),
        new("Punch", RiderController.PunchKey, StoreKeys.key_punch, Key.PadFaceLeft, StoreKeys.pad_punch),
        new("Kick", RiderController.KickKey, StoreKeys.key_kick, Key.PadFaceRight, StoreKeys.pad_kick),
        new("Slow motion", PhycamViews.SlowMotionKey, StoreKeys.key_slowMotion, Key.PadFaceUp, StoreKeys.pad_slowMotion),
        new("Swing left", weaponAI.LeftSwingKey, StoreKeys.key_swingLeft, Key.PadLeftBumper, StoreKeys.pad_swingLeft),
        new("Swing right", weaponAI.RightSwingKey, StoreKeys.key_swingRight, Key.PadRightBumper, StoreKeys.pad_swingRight),
        new("Fire", weaponAI.FireKey, StoreKeys.key_fire, Key.PadRightTrigger, StoreKeys.pad_fire),
        new("Boost", weaponAI.BoostKey, StoreKeys.key_boost, Key.PadLeftTrigger, StoreKeys.pad_boost),
        new("Shield", weaponAI.ShieldKey, StoreKeys.key_shield, Key.PadDpadUp, StoreKeys.pad_shield),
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
    public static Key KeyOf(Control c) => Enum.TryParse<Key>(c.Binding.Get(), out var k) && k != Key.None && !k.IsPadButton() ? k : c.GameKey;

    /// <summary>The gamepad button a control answers to now (none for steering).</summary>
    public static Key ButtonOf(Control c) =>
        c.PadBinding is { } b && Enum.TryParse<Key>(b.Get(), out var k) && k.IsPadButton() ? k : c.PadButton;

    /// <summary>A gamepad button as the settings show it.</summary>
    public static string PadName(Key button) => button switch
    {
        Key.PadFaceLeft => "Left face",
        Key.PadFaceRight => "Right face",
        Key.PadFaceUp => "Top face",
        Key.PadLeftBumper => "LB",
        Key.PadRightBumper => "RB",
        Key.PadLeftTrigger => "LT",
        Key.PadRightTrigger => "RT",
        Key.PadDpadUp => "D-pad up",
        Key.PadDpadDown => "D-pad down",
        Key.PadSelect => "Select",
        Key.PadLeftStick => "L stick",
        Key.PadRightStick => "R stick",
        _ => "—",
    };

    /// <summary>
    /// Binds a control to <paramref name="key"/> and applies it; refused (false, with the reason) when the key
    /// works the menus or already belongs to another control.
    /// </summary>
    public static bool TryBind(Control control, Key key, out string problem)
    {
        problem = "";
        if (key == Key.None || key.IsPadButton() || Array.IndexOf(Reserved, key) >= 0)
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
        Saved();
        return true;
    }

    /// <summary>
    /// Binds a control to a gamepad button and applies it; refused when the control is not on the pad, the
    /// button is not one the pad lends to controls, or another control has it.
    /// </summary>
    public static bool TryBindPad(Control control, Key button, out string problem)
    {
        problem = "";
        if (control.PadBinding is not { } binding)
        {
            problem = control.Name + " stays on the stick and d-pad";
            return false;
        }
        if (!button.IsPadButton())
        {
            problem = "that button works the menus";
            return false;
        }
        foreach (var other in Controls)
        {
            if (other == control || !other.OnPad || ButtonOf(other) != button) continue;
            problem = PadName(button) + " is already " + other.Name;
            return false;
        }
        binding.Set(button == control.PadButton ? "" : button.ToString());
        Saved();
        return true;
    }

    static void Saved()
    {
        Prefs.Save();
        ApplyKeys(Runtime.Current.Input);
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
        // A pad button no control holds does nothing; the others do their control.
        for (var b = KeyKinds.FirstPadButton; b <= KeyKinds.LastPadButton; b++) input.MapKey(b, Key.None);
        foreach (var c in Controls)
            if (c.OnPad) input.MapKey(ButtonOf(c), c.GameKey);
    }
}
