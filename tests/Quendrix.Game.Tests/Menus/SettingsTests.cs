/*
 * Checks the desktop settings from both ends: through DesktopSettings and the settings panel in
 * the menu, and through what the bindings do to a rider in the race. A binding leads from a
 * physical key or pad button to the game's own key for that control, and MappedKey on the input
 * shows the result. Tests that cross from menu to race read the stored string from the menu's
 * preferences and hand it to a new race harness before it starts. The remaining tests cover
 * refused bindings, trades between controls, pausing on lost focus, and sound, size and window
 * settings.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The desktop's settings: kept in the store, in effect at once, and the key bindings in the race.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Single throws when no control or more than one has the name, so a misspelt name in the test
    /// data fails at once.
    /// </summary>
    static DesktopSettings.Control Control(string name) => DesktopSettings.Controls.Single(c => c.Name == name);

    [Fact]
    public void A_rebound_key_punches_in_the_race_and_is_kept_for_the_next_start()
    {
        string? saved;
        // The menu is disposed at the end of this block, before the race is built; the test passes
        // the binding on as the stored string.
        using (var menu = new MenuHarness(SceneNames.mainMenu3))
        {
            menu.Frame();
            var settings = menu.Find<MainMenuScript>().settingPanel!;
            menu.Find<MainMenuScript>().settingFtn();
            menu.Frame();
            // Through the panel: the punch row listens, P is pressed.
            settings.GetComponent<settingsPanel>()!.Listen(2);
            menu.Press(Key.P);
            Assert.Equal("P", settings.GetComponent<settingsPanel>()!.bindingTexts[2].text);
            saved = menu.Prefs.GetString("key_punch");
            // A clean store after the press means the panel saved the binding itself, without
            // waiting for the menu to close.
            Assert.False(menu.Prefs.IsDirty, "the binding was not saved");
        }
        Assert.Equal("P", saved);

        using var run = GameHarness.RidingFree(prepare: p => p.SetString("key_punch", saved));
        var rider = run.Find<heavyBikeTurnControls>();
        // The old key goes first: after P the punch clip would be playing, and the check on J
        // could no longer tell which key began it.
        run.Press(Key.J);
        Assert.False(rider.player!.GetComponent<Animation>()!.IsPlaying("punch"), "the old key still punches");
        run.Press(Key.P);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("punch"), "the new key does not punch");
    }

    [Fact]
    public void The_gamepads_punch_button_still_punches_when_the_punch_key_is_rebound()
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetString("key_punch", "P"));
        var rider = run.Find<heavyBikeTurnControls>();
        // The pad's button arrives as the game's own punch key, marked as the pad's.
        int f = run.Runtime.Clock.FrameCount;
        run.Runtime.Frame([InputEvent.PadDown(f, Key.J)]);
        run.Runtime.Frame([InputEvent.PadUp(f + 1, Key.J)]);
        Assert.True(rider.player!.GetComponent<Animation>()!.IsPlaying("punch"), "the pad's punch button died with the rebinding");
    }

    /// <summary>
    /// The verdict depends on who holds the key. Kick may not take J, which is Punch's, and Fire
    /// may not take K, which is Kick's, yet Kick may take K because that is its own key already.
    /// </summary>
    [Theory]
    [InlineData("Kick", Key.J, false)]
    [InlineData("Kick", Key.Escape, false)]
    [InlineData("Kick", Key.Left, false)]
    [InlineData("Kick", Key.O, false)]
    [InlineData("Kick", Key.H, false)]
    [InlineData("Kick", Key.PadSelect, false)]
    [InlineData("Kick", Key.P, true)]
    [InlineData("Kick", Key.K, true)]
    [InlineData("Fire", Key.K, false)]
    public void A_key_that_another_control_or_the_menus_use_is_refused(string control, Key key, bool taken)
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        bool ok = DesktopSettings.TryBind(Control(control), key, out var problem);
        Assert.Equal(taken, ok);
        // A refused key must leave the binding as it was, which on a fresh store is the control's
        // GameKey.
        Assert.Equal(taken ? key : Control(control).GameKey, DesktopSettings.KeyOf(Control(control)));
        if (!taken) Assert.NotEmpty(problem);
    }

    [Fact]
    public void Two_controls_can_trade_keys_one_after_the_other()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        // Punch starts on J and Kick on K, and a held key is refused, so a trade needs a spare
        // key. Punch moves to P and frees J, Kick takes J and frees K, then Punch takes K.
        Assert.True(DesktopSettings.TryBind(Control("Punch"), Key.P, out _));
        Assert.True(DesktopSettings.TryBind(Control("Kick"), Key.J, out _));
        Assert.True(DesktopSettings.TryBind(Control("Punch"), Key.K, out _));
        var input = h.Runtime.Input;
        // MappedKey goes from the pressed key to the game's own key: J now acts as K, the kick,
        // and K acts as J, the punch.
        Assert.Equal(Key.K, input.MappedKey(Key.J));
        Assert.Equal(Key.J, input.MappedKey(Key.K));
        // P is nobody's now: it is just P again.
        Assert.Equal(Key.P, input.MappedKey(Key.P));
    }

    /// <summary>
    /// Presses and releases a pad button over two frames, stamped f and f + 1, so the game sees the
    /// button down for one frame before it goes up.
    /// </summary>
    static void Pad(GameHarness run, Key button)
    {
        int f = run.Runtime.Clock.FrameCount;
        run.Runtime.Frame([InputEvent.PadDown(f, button)]);
        run.Runtime.Frame([InputEvent.PadUp(f + 1, button)]);
    }

    [Fact]
    public void A_rebound_gamepad_button_punches_in_the_race_and_is_kept_for_the_next_start()
    {
        string? saved;
        using (var menu = new MenuHarness(SceneNames.mainMenu3))
        {
            menu.Frame();
            var settings = menu.Find<MainMenuScript>().settingPanel!.GetComponent<settingsPanel>()!;
            menu.Find<MainMenuScript>().settingFtn();
            menu.Frame();
            // Row 2 is the punch in both columns: padTexts shows the pad button and bindingTexts
            // the keyboard key.
            Assert.Equal("Left face", settings.padTexts[2]!.text);
            settings.ListenPad(2);
            // A keyboard key is not what the pad row asked for: it keeps waiting.
            menu.Press(Key.P);
            Assert.Equal(2, settings.listening);
            Assert.Equal("press a button…", settings.padTexts[2]!.text);
            int f = menu.Runtime.Clock.FrameCount;
            menu.Frame(InputEvent.PadDown(f, Key.PadSelect));
            menu.Frame(InputEvent.PadUp(f + 1, Key.PadSelect));
            // listening holds the row that waits for input, and -1 when none does; the pad button
            // ended the wait where the keyboard key did not.
            Assert.Equal(-1, settings.listening);
            Assert.Equal("Select", settings.padTexts[2]!.text);
            // Rebinding the pad leaves the keyboard's punch on J, because the two are kept under
            // separate store keys.
            Assert.Equal("J", settings.bindingTexts[2].text);
            saved = menu.Prefs.GetString("pad_punch");
            Assert.False(menu.Prefs.IsDirty, "the binding was not saved");
        }
        Assert.Equal("PadSelect", saved);

        using var run = GameHarness.RidingFree(prepare: p => p.SetString("pad_punch", saved));
        bool Punches() => run.Find<heavyBikeTurnControls>().player!.GetComponent<Animation>()!.IsPlaying("punch");
        // The old button is tried before the new one, since a punch already playing would hide a
        // wrong answer.
        Pad(run, Key.PadFaceLeft);
        Assert.False(Punches(), "the pad's old punch button still punches");
        Pad(run, Key.PadSelect);
        Assert.True(Punches(), "the pad's new punch button does not punch");
    }

    [Fact]
    public void On_a_fresh_store_the_pads_face_buttons_punch_and_kick_and_the_keys_stay_as_they_are()
    {
        using var run = GameHarness.RidingFree();
        var input = run.Runtime.Input;
        foreach (var c in DesktopSettings.Controls.Where(c => c.OnPad))
            Assert.Equal(c.GameKey, input.MappedKey(c.PadButton));
        // A pad button that no control uses maps to None and does nothing, unlike a free keyboard
        // key, which maps to itself.
        Assert.Equal(Key.None, input.MappedKey(Key.PadSelect));
        Pad(run, Key.PadFaceLeft);
        Assert.True(run.Find<heavyBikeTurnControls>().player!.GetComponent<Animation>()!.IsPlaying("punch"), "the pad's punch button does not punch");
    }

    [Theory]
    [InlineData("Kick", Key.PadFaceLeft, false)]  // the punch's
    [InlineData("Kick", Key.PadDpadUp, false)]    // the shield's
    [InlineData("Kick", Key.Enter, false)]        // the pad's bottom button presses in the menus
    [InlineData("Kick", Key.K, false)]            // a key, not a button
    [InlineData("Steer left", Key.PadSelect, false)]
    [InlineData("Kick", Key.PadSelect, true)]
    [InlineData("Kick", Key.PadFaceRight, true)]
    [InlineData("Shield", Key.PadDpadDown, true)]
    public void A_gamepad_button_another_control_or_the_menus_use_is_refused(string control, Key button, bool taken)
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        var c = Control(control);
        bool ok = DesktopSettings.TryBindPad(c, button, out var problem);
        Assert.Equal(taken, ok);
        // A refusal must leave the control on its default button. PadSelect is open to Kick but
        // not to Steer left, so the answer depends on the control as well as the button.
        Assert.Equal(taken ? button : c.PadButton, DesktopSettings.ButtonOf(c));
        if (!taken) Assert.NotEmpty(problem);
        else Assert.Equal(c.GameKey, h.Runtime.Input.MappedKey(button));
    }

    [Fact]
    public void A_button_handed_from_one_control_to_another_leaves_the_first_on_its_new_button_only()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        // Punch has to leave the left face button first, because Kick is refused that button for
        // as long as Punch holds it.
        Assert.True(DesktopSettings.TryBindPad(Control("Punch"), Key.PadSelect, out _));
        Assert.True(DesktopSettings.TryBindPad(Control("Kick"), Key.PadFaceLeft, out _));
        var input = h.Runtime.Input;
        Assert.Equal(Key.J, input.MappedKey(Key.PadSelect));
        Assert.Equal(Key.K, input.MappedKey(Key.PadFaceLeft));
        // The kick's old button is nobody's now: it does nothing.
        Assert.Equal(Key.None, input.MappedKey(Key.PadFaceRight));
        // And the keyboard is untouched.
        Assert.Equal(Key.J, input.MappedKey(Key.J));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_windows_focus_pauses_the_race_unless_switched_off(int setting, bool pauses)
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt("pauseOnFocusLoss", setting));
        run.Runtime.Host.HasFocus = false;
        // The loss of focus is acted on during a frame, so one has to run before the mode is read.
        run.Frame();
        Assert.Equal(pauses ? endlessmodeGraphics.Pause : endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        // Coming back leaves the pause to the player.
        run.Runtime.Host.HasFocus = true;
        run.Frames(3);
        Assert.Equal(pauses ? endlessmodeGraphics.Pause : endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
    }

    [Fact]
    public void The_settings_take_effect_at_once_and_are_kept()
    {
        using var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        var panel = h.Find<MainMenuScript>().settingPanel!.GetComponent<settingsPanel>()!;
        h.Find<MainMenuScript>().settingFtn();
        h.Frame();
        // No frame runs from here to the checks, so each change has to reach the sound, the
        // interface, the window and the store within the call that makes it.
        panel.master!.value = 0.5f;
        panel.music!.value = 0.25f;
        panel.uiScale!.value = 1.1f;
        panel.ToggleFullscreen();
        panel.ToggleVSync();
        panel.NextSize();
        var r = h.Runtime;
        Assert.Equal(0.5f, r.Audio.MasterVolume);
        Assert.Equal(0.25f, r.Audio.MusicVolume);
        Assert.Equal(1.1f, r.Ui.Scale, 3);
        // The toggles flip what a fresh store gives, so fullscreen starts off and VSync on; one
        // NextSize step leads to 1280 by 720.
        Assert.True(r.Host.Window.Fullscreen);
        Assert.False(r.Host.Window.VSync);
        Assert.Equal((1280, 720), (r.Host.Window.Width, r.Host.Window.Height));
        Assert.False(h.Prefs.IsDirty);
        Assert.Equal(0.5f, h.Prefs.GetFloat("masterVolume"));
        Assert.Equal(1, h.Prefs.GetInt("fullscreen"));
    }
}
