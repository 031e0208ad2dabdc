/*
 * Lays out the settings card in two columns and wires it to a settingsPanel component on the
 * panel's root. The left column is stacked by a running y, passed by reference to ValueButton and
 * SliderRow, which each place one row and move y down past it. The right column loops over
 * DesktopSettings.Controls, one line per control. No current setting is written here: the value
 * texts start empty, and they and the sliders are stored in the component's fields.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The settings card: the window, sound and riding on the left, every control's key and gamepad button on the right.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Height of a left column row; the controls' table on the right uses BindHeight.
    /// </summary>
    const float RowHeight = 38f;

    /// <summary>
    /// The close action is the caller's and runs from the DONE button. The panel is returned as
    /// built, without being hidden here.
    /// </summary>
    public static GameObject Build(GameObject layer, Action close)
    {
        var (root, card) = Panel(layer, "settingPanel", Vector2.Zero, new Vector2(1180f, 660f), Dim);
        Title(card, "SETTINGS", Gauge, Gold);
        // Added before the rows, since each row's callback is one of this component's methods.
        var s = root.AddComponent<settingsPanel>();

        // Seven rows of 38 take y from -128 to -394, the next heading's 42 to -436 and three more
        // rows to -550. The message line starts at -554, so another row needs space made for it.
        float y = -92f;
        const float left = 36f;
        Heading(card, "WINDOW AND SOUND", left, y);
        y -= 36f;
        s.sizeText = ValueButton(card, "sizeButton", "Window size", left, ref y, s.NextSize);
        s.fullscreenText = ValueButton(card, "fullscreenButton", "Fullscreen (F11)", left, ref y, s.ToggleFullscreen);
        s.vsyncText = ValueButton(card, "vsyncButton", "Vertical sync", left, ref y, s.ToggleVSync);
        s.master = SliderRow(card, "masterSlider", "Master volume", left, ref y, 0f, 1f, s.SetMaster);
        s.music = SliderRow(card, "musicSlider", "Music volume", left, ref y, 0f, 1f, s.SetMusic);
        s.effects = SliderRow(card, "effectsSlider", "Effects volume", left, ref y, 0f, 1f, s.SetEffects);
        s.uiScale = SliderRow(card, "uiScaleSlider", "Interface scale", left, ref y, DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale, s.SetUiScale);
        Heading(card, "RIDING", left, y - 6f);
        y -= 42f;
        s.tilt = SliderRow(card, "tiltSpeed", "Steering sensitivity", left, ref y, settingsPanel.MinTilt, settingsPanel.MaxTilt, s.SetTilt);
        s.focusText = ValueButton(card, "focusButton", "Pause when away", left, ref y, s.TogglePauseOnFocusLoss);
        s.adsText = ValueButton(card, "adsButton", "Banner and card ads", left, ref y, s.ToggleAdCards);

        // The controls: each with its key and its gamepad button, both rebound from their own buttons.
        y = -92f;
        // Clears the left column, whose buttons and sliders end at 36 + 250 + 180 = 466.
        const float right = 540f;
        Heading(card, "CONTROLS", right, y);
        Heading(card, "KEY", right + KeyAt + 50f, y);
        Heading(card, "GAMEPAD", right + PadAt + 70f, y);
        y -= 36f;
        for (int i = 0; i < DesktopSettings.Controls.Count; i++)
        {
            // A copy for the two lambdas below. They would otherwise share the loop's own variable
            // and, when clicked later, all pass its final value, the number of controls.
            int control = i;
            var c = DesktopSettings.Controls[i];
            Label(card, c.Name, 18, TextMain, TextAnchor.MiddleLeft, false, new Vector2(right, y), new Vector2(KeyAt - 10f, BindHeight - 4f));
            // bindingTexts and padTexts each get one entry per control, so the index given to
            // Listen and ListenPad also finds the control's texts.
            s.bindingTexts.Add(CellButton(card, "bind" + i + "Button", right + KeyAt, y, KeyWidth, () => s.Listen(control)));
            if (c.OnPad) s.padTexts.Add(CellButton(card, "padBind" + i + "Button", right + PadAt, y, PadWidth, () => s.ListenPad(control)));
            else
            {
                // Holds the place of a control with no rebindable pad button. Without it the later
                // pad texts would move up one index; readers of the list have to allow for null.
                s.padTexts.Add(null);
                Label(card, "stick / d-pad", 17, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(right + PadAt, y), new Vector2(PadWidth, BindHeight - 4f));
            }
            y -= BindHeight;
        }
        Label(card, "Arrows steer too  ·  Escape or Start pauses  ·  the pad's bottom button presses", 15, TextSoft, TextAnchor.MiddleLeft, false,
            new Vector2(right, y - 4f), new Vector2(600f, 22f));

        s.message = Label(card, "Changes are kept at once.", 16, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -554f), new Vector2(1000f, 24f), centred: true);
        MenuLook.CloseButton(card, "settingCloseButton", close, "DONE");
        return root;
    }

    // The controls' table: where the key and pad cells start from the column's left, and their widths.
    const float BindHeight = 36f, KeyAt = 190f, KeyWidth = 140f, PadAt = 350f, PadWidth = 220f;

    /// <summary>
    /// Makes one cell of the controls' table and returns its empty caption, which is what the lists
    /// in Build keep.
    /// </summary>
    static Text CellButton(GameObject card, string name, float x, float y, float width, Action onClick)
    {
        // The offset is the button's lower left corner. For a row at y = -128 the button runs from
        // -160 to -130, inside the row's 36.
        var b = MakeButton(card, name, "", Blue, onClick, new Vector2(0f, 1f), new Vector2(x, y - BindHeight + 4f), new Vector2(width, BindHeight - 6f));
        return Caption(b.gameObject, "", 17, Color.white, TextAnchor.MiddleCenter, true);
    }

    static void Heading(GameObject card, string text, float x, float y) =>
        Label(card, text, 16, Gold, TextAnchor.MiddleLeft, true, new Vector2(x, y), new Vector2(420f, 28f));

    /// <summary>A row with its name on the left and a button showing the value on the right; returns the value's text.</summary>
    static Text ValueButton(GameObject card, string name, string caption, float x, ref float y, Action onClick)
    {
        Label(card, caption, 19, TextMain, TextAnchor.MiddleLeft, false, new Vector2(x, y), new Vector2(240f, RowHeight - 6f));
        // Placed by its lower left corner too: 30 high, from y - 32 to y - 2, level with the
        // caption beside it.
        var b = MakeButton(card, name, "", Blue, onClick, new Vector2(0f, 1f), new Vector2(x + 250f, y - RowHeight + 6f), new Vector2(180f, RowHeight - 8f));
        var text = Caption(b.gameObject, "", 18, Color.white, TextAnchor.MiddleCenter, true);
        // Moves the caller's y, so the order of the calls in Build is the order of the rows on the
        // card.
        y -= RowHeight;
        return text;
    }

    /// <summary>
    /// Makes a caption and a slider built from a track, a fill and a handle, then moves y down one
    /// row. The track's object carries the Slider itself.
    /// </summary>
    static Slider SliderRow(GameObject card, string name, string caption, float x, ref float y, float min, float max, Action<float> onChange)
    {
        Label(card, caption, 19, TextMain, TextAnchor.MiddleLeft, false, new Vector2(x, y), new Vector2(240f, RowHeight - 6f));
        var go = Rect(card, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 250f, y - 14f), new Vector2(180f, 12f));
        var track = Fill(go, Pill, 6f);
        var fill = Box(go, "fill");
        Place(fill, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Neither the fill nor the handle takes the pointer, so a press on them reaches the track,
        // which is the slider's target graphic.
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
        // Connected after the limits are set, so setting them cannot call onChange and change a
        // setting while the card is being built.
        slider.onValueChanged.AddListener(v => onChange(v));
        y -= RowHeight;
        return slider;
    }
}
