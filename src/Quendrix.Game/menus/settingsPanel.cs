using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The desktop's settings as a player changes them: each control writes its store key, saves and takes effect at
/// once. A binding listens for the next key (or gamepad button) pressed, Escape or Start gives up, and a key or
/// button another control has is refused.
/// </summary>
public sealed class settingsPanel : Behaviour
{
    public const float MinTilt = 0.001f, MaxTilt = 0.006f;

    static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k != Key.None).ToArray();

    public Text? sizeText, fullscreenText, vsyncText, focusText, adsText, message;
    public Slider? master, music, effects, tilt, uiScale;
    public readonly List<Text> bindingTexts = new();
    /// <summary>Each control's gamepad button; null for a control the pad steers with the stick.</summary>
    public readonly List<Text?> padTexts = new();

    /// <summary>The control waiting for its new key or button, or -1.</summary>
    public int listening = -1;
    /// <summary>The control listening waits for a gamepad button rather than a key.</summary>
    public bool listeningPad;
    /// <summary>The bindings row is waiting: the menu must leave Escape to it this frame.</summary>
    public static bool capturingKey;

    protected override void OnEnable()
    {
        Refresh();
        listening = -1;
        capturingKey = false;
    }

    protected override void OnDisable() => capturingKey = false;

    /// <summary>Canvas units the card needs with a margin around it; a larger interface scale shrinks it to fit.</summary>
    public static readonly System.Numerics.Vector2 CardRoom = new(1200f, 680f);

    public void Refresh()
    {
        FitCard();
        var w = Runtime.Current.Host.Window;
        if (sizeText is not null) sizeText.text = SizeName();
        if (fullscreenText is not null) fullscreenText.text = OnOff(w.Fullscreen);
        if (vsyncText is not null) vsyncText.text = OnOff(StoreKeys.vsync.Get() == 1);
        if (focusText is not null) focusText.text = OnOff(StoreKeys.pauseOnFocusLoss.Get() == 1);
        if (adsText is not null) adsText.text = OnOff(StoreKeys.adCards.Get() == 1);
        master?.SetValueWithoutNotify(StoreKeys.masterVolume.Get());
        music?.SetValueWithoutNotify(StoreKeys.musicVolume.Get());
        effects?.SetValueWithoutNotify(StoreKeys.effectsVolume.Get());
        tilt?.SetValueWithoutNotify(StoreKeys.tiltSpeed.Get());
        uiScale?.SetValueWithoutNotify(StoreKeys.uiScale.Get());
        var controls = DesktopSettings.Controls;
        for (int i = 0; i < bindingTexts.Count && i < controls.Count; i++)
            bindingTexts[i].text = i == listening && !listeningPad ? "press a key…" : DesktopSettings.KeyOf(controls[i]).ToString();
        for (int i = 0; i < padTexts.Count && i < controls.Count; i++)
            if (padTexts[i] is { } t) t.text = i == listening && listeningPad ? "press a button…" : DesktopSettings.PadName(DesktopSettings.ButtonOf(controls[i]));
    }

    /// <summary>Keeps the whole card on the screen at any interface scale or window size: it shrinks, never grows.</summary>
    void FitCard()
    {
        if (GetComponent<RectTransform>() is not { } root) return;
        var room = root.rect;
        float fit = Math.Min(1f, Math.Min(room.width / CardRoom.X, room.height / CardRoom.Y));
        if (!(fit > 0f)) return;
        foreach (var piece in new[] { ObjectNames.shadow, ObjectNames.border, ObjectNames.card })
            if (transform.Find(piece) is { } t) t.localScale = new System.Numerics.Vector3(fit, fit, 1f);
    }

    static string OnOff(bool on) => on ? "ON" : "OFF";

    static string SizeName()
    {
        int w = StoreKeys.windowWidth.Get(), h = StoreKeys.windowHeight.Get();
        if (w <= 0 || h <= 0) (w, h) = (Runtime.Current.Input.ScreenWidth, Runtime.Current.Input.ScreenHeight);
        return w + " x " + h;
    }

    void Changed()
    {
        Prefs.Save();
        DesktopSettings.Apply();
        Refresh();
    }

    /// <summary>Steps to the next window size of the list.</summary>
    public void NextSize()
    {
        var sizes = DesktopSettings.Sizes;
        int w = StoreKeys.windowWidth.Get();
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].w == w) at = i;
        var next = sizes[(at + 1) % sizes.Count];
        StoreKeys.windowWidth.Set(next.w);
        StoreKeys.windowHeight.Set(next.h);
        Changed();
    }

    public void ToggleFullscreen()
    {
        StoreKeys.fullscreen.Set(Runtime.Current.Host.Window.Fullscreen ? 0 : 1);
        Changed();
    }

    public void ToggleVSync()
    {
        StoreKeys.vsync.Set(StoreKeys.vsync.Get() == 1 ? 0 : 1);
        Changed();
    }

    public void TogglePauseOnFocusLoss()
    {
        StoreKeys.pauseOnFocusLoss.Set(StoreKeys.pauseOnFocusLoss.Get() == 1 ? 0 : 1);
        Changed();
    }

    public void ToggleAdCards()
    {
        StoreKeys.adCards.Set(StoreKeys.adCards.Get() == 1 ? 0 : 1);
        Changed();
    }

    public void SetMaster(float v)
    {
        StoreKeys.masterVolume.Set(v);
        Changed();
    }

    public void SetMusic(float v)
    {
        StoreKeys.musicVolume.Set(v);
        Changed();
    }

    public void SetEffects(float v)
    {
        StoreKeys.effectsVolume.Set(v);
        Changed();
    }

    public void SetTilt(float v)
    {
        StoreKeys.tiltSpeed.Set(v);
        Changed();
    }

    public void SetUiScale(float v)
    {
        StoreKeys.uiScale.Set(v);
        Changed();
    }

    /// <summary>The next key pressed becomes the control's key.</summary>
    public void Listen(int control) => StartListening(control, pad: false);

    /// <summary>The next gamepad button pressed becomes the control's button.</summary>
    public void ListenPad(int control) => StartListening(control, pad: true);

    void StartListening(int control, bool pad)
    {
        listening = control;
        listeningPad = pad;
        capturingKey = true;
        if (message is not null)
            message.text = pad
                ? "Press the gamepad button for " + DesktopSettings.Controls[control].Name + " (Start or Escape keeps the old one)."
                : "Press the new key for " + DesktopSettings.Controls[control].Name + " (Escape keeps the old one).";
        Refresh();
    }

    protected override void Update()
    {
        if (listening < 0) return;
        var input = Runtime.Current.Input;
        // The Enter or click that started listening is this frame's: wait for a new key.
        if (input.GetRawKeyDown(Key.Enter) || input.GetRawKeyDown(Key.Space)) return;
        var control = DesktopSettings.Controls[listening];
        if (input.GetRawKeyDown(Key.Escape))
        {
            Stop("Kept " + (listeningPad ? DesktopSettings.PadName(DesktopSettings.ButtonOf(control)) : DesktopSettings.KeyOf(control).ToString()) + ".");
            return;
        }
        foreach (var key in Keys)
        {
            // A key answers a key row and a pad button a pad row; the wheel's notches move the map, they cannot steer.
            if (key is Key.WheelUp or Key.WheelDown || key.IsPadButton() != listeningPad || !input.GetRawKeyDown(key)) continue;
            string problem;
            if (listeningPad)
                Stop(DesktopSettings.TryBindPad(control, key, out problem) ? control.Name + " is now " + DesktopSettings.PadName(key) + "." : "Not taken: " + problem + ".");
            else
                Stop(DesktopSettings.TryBind(control, key, out problem) ? control.Name + " is now " + key + "." : "Not taken: " + problem + ".");
            return;
        }
    }

    void Stop(string text)
    {
        listening = -1;
        listeningPad = false;
        // Escape was this frame's: the menu ignores it until the next.
        Invoke(nameof(EndCapture), 0f);
        if (message is not null) message.text = text;
        Refresh();
    }

    public void EndCapture() => capturingKey = false;
}
