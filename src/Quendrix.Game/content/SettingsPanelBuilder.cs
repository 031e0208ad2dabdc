using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The settings card: the window and sound on the left, riding, ads and the key bindings on the right.</summary>
public static class SettingsPanelBuilder
{
    const float RowHeight = 42f;

    public static GameObject Build(GameObject layer, Action close)
    {
        var (root, card) = Panel(layer, "settingPanel", Vector2.Zero, new Vector2(980f, 620f), Dim);
        Title(card, "SETTINGS", Gauge, Gold);
        var s = root.AddComponent<settingsPanel>();

        float y = -92f;
        Heading(card, "WINDOW AND SOUND", 36f, y);
        y -= 36f;
        s.sizeText = ValueButton(card, "sizeButton", "Window size", 36f, ref y, s.NextSize);
        s.fullscreenText = ValueButton(card, "fullscreenButton", "Fullscreen (F11)", 36f, ref y, s.ToggleFullscreen);
        s.vsyncText = ValueButton(card, "vsyncButton", "Vertical sync", 36f, ref y, s.ToggleVSync);
        s.master = SliderRow(card, "masterSlider", "Master volume", 36f, ref y, 0f, 1f, s.SetMaster);
        s.music = SliderRow(card, "musicSlider", "Music volume", 36f, ref y, 0f, 1f, s.SetMusic);
        s.effects = SliderRow(card, "effectsSlider", "Effects volume", 36f, ref y, 0f, 1f, s.SetEffects);
        s.uiScale = SliderRow(card, "uiScaleSlider", "Interface scale", 36f, ref y, DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale, s.SetUiScale);

        y = -92f;
        const float right = 510f;
        Heading(card, "RIDING", right, y);
        y -= 36f;
        s.tilt = SliderRow(card, "tiltSpeed", "Steering sensitivity", right, ref y, settingsPanel.MinTilt, settingsPanel.MaxTilt, s.SetTilt);
        s.focusText = ValueButton(card, "focusButton", "Pause when away", right, ref y, s.TogglePauseOnFocusLoss);
        s.adsText = ValueButton(card, "adsButton", "Banner and card ads", right, ref y, s.ToggleAdCards);
        Heading(card, "KEYS (arrows steer too)", right, y - 6f);
        y -= 42f;
        for (int i = 0; i < DesktopSettings.Controls.Count; i++)
        {
            int control = i;
            s.bindingTexts.Add(ValueButton(card, "bind" + i + "Button", DesktopSettings.Controls[i].Name, right, ref y, () => s.Listen(control)));
        }

        s.message = Label(card, "Changes are kept at once.", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -504f), new Vector2(900f, 24f), centred: true);
        MenuLook.CloseButton(card, "settingCloseButton", close, "DONE");
        return root;
    }

    static void Heading(GameObject card, string text, float x, float y) =>
        Label(card, text, 16, Gold, TextAnchor.MiddleLeft, true, new Vector2(x, y), new Vector2(420f, 28f));

    /// <summary>A row with its name on the left and a button showing the value on the right; returns the value's text.</summary>
    static Text ValueButton(GameObject card, string name, string caption, float x, ref float y, Action onClick)
    {
        Label(card, caption, 19, TextMain, TextAnchor.MiddleLeft, false, new Vector2(x, y), new Vector2(240f, RowHeight - 6f));
        var b = MakeButton(card, name, "", Blue, onClick, new Vector2(0f, 1f), new Vector2(x + 250f, y - RowHeight + 6f), new Vector2(180f, RowHeight - 8f));
        var text = Caption(b.gameObject, "", 18, Color.white, TextAnchor.MiddleCenter, true);
        y -= RowHeight;
        return text;
    }

    static Slider SliderRow(GameObject card, string name, string caption, float x, ref float y, float min, float max, Action<float> onChange)
    {
        Label(card, caption, 19, TextMain, TextAnchor.MiddleLeft, false, new Vector2(x, y), new Vector2(240f, RowHeight - 6f));
        var go = Rect(card, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 250f, y - 14f), new Vector2(180f, 12f));
        var track = Fill(go, Pill, 6f);
        var fill = Box(go, "fill");
        Place(fill, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Fill(fill, Gold, 6f).raycastTarget = false;
        var handle = Box(go, "handle");
        Place(handle, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        Fill(handle, TextMain, 11f).raycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.colors = Tints(1.3f, 1f);
        slider.minValue = min;
        slider.maxValue = max;
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.onValueChanged.AddListener(v => onChange(v));
        y -= RowHeight;
        return slider;
    }
}
