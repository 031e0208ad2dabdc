/*
 * Plays the mission map headlessly with the mouse and the keys, from the first look at its places
 * to the level loading or the return to the garage. Places are objects in the world, so the
 * helpers project them through the main camera and send mouse events to that point, while panel
 * buttons go through the harness's Click. Results are read from what is shown, the camera's
 * position, the store and the static flags of LevelPlanesFuncs, which belong to the process and
 * not to one scene. Unless a test passes its own preparation, it starts with three levels open.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The mission map: its places, taps, the panel, pan and zoom, Play, and the way there and back.</summary>
public sealed class MissionMapTests
{
    /// <summary>Levels 1 and 2 won, level 3 the next to play, the rest locked.</summary>
    static void ThreeOpen(PreferencesStore p)
    {
        // Levels 5 to 16 get no key here, yet the first test expects them locked as well, so a
        // missing key has to count as locked.
        for (int n = 1; n <= 3; n++) p.SetString("level" + n + "Unlocked", "true");
        p.SetString("level4Unlocked", "false");
    }

    /// <summary>
    /// A given prepare replaces ThreeOpen and does not add to it, so a test that wants both must
    /// call ThreeOpen itself. The frame lets the scene settle before anything is looked up.
    /// </summary>
    static MenuHarness Map(Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.missionMap, prepare ?? ThreeOpen);
        h.Frame();
        return h;
    }

    /// <summary>
    /// Each place's object is named by its level number, so level 2 is found under "2".
    /// </summary>
    static LevelPlanesFuncs PlaceOf(MenuHarness h, int level) => h.Object(NumberText.Of(level)).GetComponent<LevelPlanesFuncs>()!;

    /// <summary>
    /// Aims 1.6 units above the object's origin and gives a point whose Y grows upward. It holds
    /// only for the camera's present position, so take it again after the camera has moved.
    /// </summary>
    static Vector2 ScreenOf(GameObject go)
    {
        var p = Camera.main!.WorldToScreenPoint(go.transform.position + new Vector3(0f, 1.6f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The mouse pressed at one point and let go at another a frame later.</summary>
    static void PressRelease(MenuHarness h, Vector2 down, Vector2 up)
    {
        // Input events count Y from the top and these points count it from the bottom, hence the
        // flip: on a screen 720 high, a point at 500 is sent as 220.
        h.Frame(InputEvent.TouchDown(h.Runtime.Clock.FrameCount, 0, down.X, h.Runtime.Input.ScreenHeight - down.Y));
        // A tap takes two frames, down and up. A drag takes three, with a move in between, so the
        // game sees the pointer travel before it is released.
        if (up != down) h.Frame(InputEvent.TouchMove(h.Runtime.Clock.FrameCount, 0, up.X, h.Runtime.Input.ScreenHeight - up.Y));
        h.Frame(InputEvent.TouchUp(h.Runtime.Clock.FrameCount, 0, up.X, h.Runtime.Input.ScreenHeight - up.Y));
    }

    static void Tap(MenuHarness h, GameObject go)
    {
        var at = ScreenOf(go);
        PressRelease(h, at, at);
    }

    /// <summary>
    /// Read afresh on each use; a value kept in a local is a snapshot that later camera movement
    /// does not change.
    /// </summary>
    static Vector3 CameraAt => Camera.main!.transform.position;

    [Fact]
    public void Sixteen_places_show_won_next_and_locked_levels_and_the_map_itself_is_clickable()
    {
        using var h = Map();
        var tags = Enumerable.Range(1, 16).Select(n => PlaceOf(h, n).tag).ToArray();
        // Two won, one open and thirteen locked places make the sixteen, in level order.
        Assert.Equal(new[] { Tags.MissionPlace, Tags.MissionPlace, Tags.OpenMissionPlace }.Concat(Enumerable.Repeat(Tags.LockedMissionPlace, 13)), tags);
        // The ground carries the same component as the places, so it takes part in clicks too.
        Assert.NotNull(h.Object(ObjectNames.Map).GetComponent<LevelPlanesFuncs>());
        Assert.True(h.Object(ObjectNames.Map).GetComponent<MapPanZoom>()!.enabled);
        Assert.False(h.IsShown("missionPanel"));
    }

    [Fact]
    public void A_tap_on_a_place_flies_there_with_its_briefing_and_a_tap_on_the_bare_map_closes_it()
    {
        using var h = Map();
        var place = PlaceOf(h, 2);
        Tap(h, place.gameObject);
        Assert.True(h.IsShown("missionPanel"));
        Assert.True(LevelPlanesFuncs.playBtnClicked);
        Assert.True(h.IsShown("missionPlayButton"));
        Assert.Equal("2", h.Find<MissionSelection_CS>().levelNumber);
        Assert.StartsWith("LEVEL 2", place.missionNameText!.text, StringComparison.Ordinal);
        Assert.False(h.Object(ObjectNames.Map).GetComponent<MapPanZoom>()!.enabled, "the map pans under an open panel");
        // The camera flies over many frames, so its position is checked only after the flight has
        // had time to end, and within 0.2 units.
        h.Frames(120);
        Assert.True(Vector3.Distance(CameraAt, place.cameraAboveMe) < 0.2f, "the camera is at " + CameraAt + ", not above the place");
        Assert.True(h.IsShown("spinner"));

        // The bare map, left of the panel.
        PressRelease(h, new Vector2(120f, 360f), new Vector2(120f, 360f));
        h.Frame();
        Assert.False(h.IsShown("missionPanel"));
        Assert.False(h.IsShown("spinner"));
        Assert.True(h.Object(ObjectNames.Map).GetComponent<MapPanZoom>()!.enabled, "the map does not pan again");
        h.Frames(150);
        Assert.True(Vector3.Distance(CameraAt, MissionMapScene.Overview) < 0.2f, "the camera did not fly back over the map: " + CameraAt);
    }

    [Fact]
    public void A_press_on_one_place_released_on_another_selects_nothing_and_the_map_pans_again()
    {
        using var h = Map();
        var before = CameraAt;
        PressRelease(h, ScreenOf(PlaceOf(h, 1).gameObject), ScreenOf(PlaceOf(h, 2).gameObject));
        h.Frames(5);
        Assert.False(h.IsShown("missionPanel"));
        Assert.False(LevelPlanesFuncs.playBtnClicked);
        // Pressing on a place stops the map from panning, so a release that selects nothing must
        // also give panning back.
        Assert.True(h.Object(ObjectNames.Map).GetComponent<MapPanZoom>()!.enabled, "the map stays frozen");
        Assert.True(Vector3.Distance(before, CameraAt) < 1f, "the camera went off: " + CameraAt);
    }

    [Fact]
    public void A_locked_place_shows_its_briefing_without_play_and_escape_closes_it()
    {
        using var h = Map();
        Tap(h, PlaceOf(h, 9).gameObject);
        Assert.True(h.IsShown("missionPanel"));
        Assert.False(h.IsShown("missionPlayButton"));
        // The briefing of level 9 names level 8, the one to win first.
        Assert.Contains("win level 8", PlaceOf(h, 9).myMissionText, StringComparison.Ordinal);
        h.Press(Key.Escape);
        h.Frame();
        Assert.False(h.IsShown("missionPanel"));
        // With a panel open Escape closes only the panel; it leaves the map when none is open.
        Assert.Equal(SceneNames.missionMap, h.Scene);
    }

    [Fact]
    public void After_play_neither_taps_nor_escape_change_the_map_and_the_level_loads_3_s_later()
    {
        using var h = Map(p =>
        {
            ThreeOpen(p);
            // A score other than zero, so that the reset made by Play can be seen.
            p.SetInt("leaderBoardScore", 500);
        });
        Tap(h, PlaceOf(h, 2).gameObject);
        h.Click("missionPlayButton");
        Assert.True(LevelPlanesFuncs.isPlayClicked);
        Assert.True(h.IsShown("missionLoading"));
        Assert.Equal((2, 0), (h.Prefs.GetInt("levels"), h.Prefs.GetInt("leaderBoardScore")));
        // Taken after Play and compared exactly below, so even a flight still under way must have
        // stopped by now.
        var camera = CameraAt;
        var text = PlaceOf(h, 2).missionNameText!.text;

        Tap(h, PlaceOf(h, 3).gameObject);
        PressRelease(h, new Vector2(120f, 360f), new Vector2(120f, 360f));
        h.Press(Key.Escape);
        h.Press(Key.Right);
        // W is never let go, so it stays held through the following frames and would keep moving a
        // map that still listened to keys.
        h.Frame(InputEvent.KeyDown(h.Runtime.Clock.FrameCount, Key.W));
        h.Frames(20);
        Assert.True(h.IsShown("missionPanel"));
        Assert.Equal(text, PlaceOf(h, 2).missionNameText!.text);
        Assert.Equal("2", h.Find<MissionSelection_CS>().levelNumber);
        Assert.Equal(camera, CameraAt);
        Assert.Equal(SceneNames.missionMap, h.Scene);

        // At 60 frames a second 3 s are 180 frames, so the limit of 200 leaves some room.
        h.WaitForScene(SceneNames.desert, 200);
        Assert.Equal(2, h.Prefs.GetInt("levels"));
    }

    [Fact]
    public void Play_on_a_place_whose_level_is_locked_does_nothing()
    {
        using var h = Map();
        var selection = PlaceOf(h, 1).canvasPlayBtn!.GetComponent<MissionSelection_CS>()!;
        // The number is set by hand to reach PlayClicked with a locked level, because the Play
        // button is not shown for a locked place.
        selection.levelNumber = "9";
        selection.Locked();
        Assert.Equal(selection.playLocked, selection.playBtnColor!.sprite);
        selection.PlayClicked();
        Assert.False(LevelPlanesFuncs.isPlayClicked);
        // Text that is no number must be ignored in the same way, without an exception.
        selection.levelNumber = "x";
        selection.PlayClicked();
        Assert.False(LevelPlanesFuncs.isPlayClicked);
    }

    [Fact]
    public void A_drag_pans_the_wheel_and_keys_zoom_within_their_limits_and_a_drag_is_no_tap()
    {
        using var h = Map();
        var start = CameraAt;
        // The ground follows the pointer, so dragging 200 points to the right moves the camera to
        // the left.
        PressRelease(h, new Vector2(200f, 360f), new Vector2(400f, 360f));
        Assert.True(CameraAt.X < start.X - 2f, "a drag to the right did not move the camera left: " + CameraAt);
        // A drag that starts on a place holds the map still, and opens nothing where it ends.
        var moved = CameraAt;
        var from = ScreenOf(PlaceOf(h, 1).gameObject);
        PressRelease(h, from, from + new Vector2(60f, 0f));
        Assert.Equal(moved, CameraAt);
        Assert.False(h.IsShown("missionPanel"), "a drag opened a place");

        float y = CameraAt.Y;
        // Zooming in lowers the camera, so a smaller Y means closer.
        h.Press(Key.WheelUp);
        Assert.True(CameraAt.Y < y - 1f, "the wheel did not zoom in: " + CameraAt);
        // Far more turns than the range needs, to push against the limit. The 0.01 allows for
        // rounding at the end being tested: the top here, the bottom after the turns the other
        // way.
        for (int i = 0; i < 60; i++) h.Press(Key.WheelDown);
        var pan = h.Object(ObjectNames.Map).GetComponent<MapPanZoom>()!;
        Assert.InRange(CameraAt.Y, pan.minHeight, pan.maxHeight + 0.01f);
        for (int i = 0; i < 40; i++) h.Press(Key.WheelUp);
        Assert.InRange(CameraAt.Y, pan.minHeight - 0.01f, pan.maxHeight);

        var x = CameraAt.X;
        // Held for 30 frames, since Press would let the key go after one and pan too little to
        // measure.
        h.Frame(InputEvent.KeyDown(h.Runtime.Clock.FrameCount, Key.D));
        h.Frames(30);
        h.Frame(InputEvent.KeyUp(h.Runtime.Clock.FrameCount, Key.D));
        Assert.True(CameraAt.X > x + 1f, "D did not pan right: " + CameraAt);
    }

    [Theory]
    [InlineData(MenuWalkTests.Way.Mouse)]
    [InlineData(MenuWalkTests.Way.Keys)]
    [InlineData(MenuWalkTests.Way.Pad)]
    public void The_map_is_reached_from_the_level_selection_a_mission_opened_and_closed_and_left_with_one_way_of_input_alone(MenuWalkTests.Way way)
    {
        using var h = new MenuHarness(SceneNames.bikeSelectLevel, ThreeOpen);
        // Set after the harness is built, because its constructor resets the process's state, and
        // before the first frame, in which the garage opens on the level selection.
        bikeSelection.backToMode = true;
        h.Frame();
        Assert.True(h.IsShown("levelSelectionCanvas"));
        void Use(string name)
        {
            switch (way)
            {
                case MenuWalkTests.Way.Mouse: h.Click(name); break;
                case MenuWalkTests.Way.Keys: h.TabAndPress(name); break;
                default: h.PadAndPress(name); break;
            }
            h.Frame();
        }
        Use("mapButton");
        h.WaitForScene(SceneNames.missionMap);
        h.Frames(2);

        // The keys start on the level to play next; Right walks on to the next place.
        if (way == MenuWalkTests.Way.Mouse) Tap(h, PlaceOf(h, 4).gameObject);
        else
        {
            h.Press(Key.Right);
            h.Press(Key.Enter);
        }
        h.Frame();
        Assert.True(h.IsShown("missionPanel"), "no panel (" + way + ")");
        // ThreeOpen leaves level 3 as the next to play, so one step to the right is level 4. It is
        // locked, but its briefing opens all the same.
        Assert.StartsWith("LEVEL 4", PlaceOf(h, 4).missionNameText!.text, StringComparison.Ordinal);
        if (way == MenuWalkTests.Way.Mouse) h.Click("missionCloseButton");
        else h.Press(Key.Escape);
        h.Frame();
        Assert.False(h.IsShown("missionPanel"), "the panel stayed (" + way + ")");

        if (way == MenuWalkTests.Way.Mouse) h.Click("mapBackButton");
        else h.Press(Key.Escape);
        h.WaitForScene(SceneNames.bikeSelectLevel);
        h.Frames(2);
        Assert.True(h.IsShown("levelSelectionCanvas"), "back from the map is not on the level selection (" + way + ")");
    }

    [Fact]
    public void Leaving_by_the_back_button_with_a_mission_picked_leaves_the_garage_free_to_go_back()
    {
        using var h = Map();
        Tap(h, PlaceOf(h, 2).gameObject);
        // This flag is static and can outlive the map scene. Escape in the garage must work
        // afterwards even though the map was left with a mission picked.
        Assert.True(LevelPlanesFuncs.playBtnClicked);
        h.Click("mapBackButton");
        h.WaitForScene(SceneNames.bikeSelectLevel);
        h.Frames(2);
        Assert.True(h.IsShown("levelSelectionCanvas"));
        h.Press(Key.Escape);
        h.Frame();
        Assert.False(h.IsShown("levelSelectionCanvas"), "the level selection cannot be left");
    }

    [Fact]
    public void With_the_keys_enter_opens_the_focused_mission_and_enter_again_plays_it()
    {
        using var h = Map();
        h.Press(Key.Enter);
        h.Frame();
        Assert.True(h.IsShown("missionPanel"));
        // Opening the panel moves the focus to Play, so the same key press must not count a second
        // time there.
        Assert.False(LevelPlanesFuncs.isPlayClicked, "the Enter that opened the panel also pressed Play");
        Assert.Equal("missionPlayButton", h.Focus);
        h.Press(Key.Enter);
        Assert.True(LevelPlanesFuncs.isPlayClicked);
        // The focus began on level 3, the next to play, and that is the level stored.
        Assert.Equal(3, h.Prefs.GetInt("levels"));
    }
}
