using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The mission map without a mouse: Left and Right (Tab and Shift+Tab, the pad's d-pad) walk the places in
/// level order with the camera above the focused one, Enter or Space opens it as a tap would, and Escape with
/// no panel open goes back to the level selection (so does the map's back button).
/// </summary>
public sealed class MissionMapKeys : Behaviour
{
    public readonly List<LevelPlanesFuncs> places = new();
    public LevelPlanesFuncs? map;
    /// <summary>The ring on the ground under the place the keys are on.</summary>
    public GameObject? focusRing;
    public int focused;
    bool leaving;

    protected override void Start()
    {
        // The keys start on the level to play next, else on the stored one.
        int next = places.FindIndex(static p => p.CompareTag(Tags.OpenMissionPlace));
        focused = next >= 0 ? next : Math.Clamp(StoreKeys.levels.Get(), 1, Math.Max(1, places.Count)) - 1;
        EventSystem.current.SetSelectedGameObject(null);
        EventSystem.current.sendNavigationEvents = false;
        ShowFocus(fly: false);
    }

    bool PanelOpen => map is { PanelOpen: true };

    protected override void Update()
    {
        // The ring marks where the keys are; with a panel open the picked place has its own marker.
        focusRing?.SetActive(!PanelOpen && !LevelPlanesFuncs.isPlayClicked);
        if (LevelPlanesFuncs.isPlayClicked || leaving || places.Count == 0 || PanelOpen) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            BackToLevels();
            return;
        }
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        int step = Input.GetKeyDown(Key.Right) || (Input.GetKeyDown(Key.Tab) && !shift) ? 1
            : Input.GetKeyDown(Key.Left) || (Input.GetKeyDown(Key.Tab) && shift) ? -1 : 0;
        if (step != 0)
        {
            focused = (focused + step + places.Count) % places.Count;
            ShowFocus(fly: true);
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            var place = places[focused];
            place.PointerDown();
            place.Select(place.gameObject);
        }
    }

    void ShowFocus(bool fly)
    {
        var place = places[focused];
        if (focusRing is not null)
        {
            var p = place.transform.position;
            focusRing.transform.position = new Vector3(p.X, p.Y + 0.06f, p.Z);
        }
        if (fly) place.FlyHere();
    }

    /// <summary>Back to the garage's scene, which opens on the level selection.</summary>
    public void BackToLevels()
    {
        if (LevelPlanesFuncs.isPlayClicked || leaving) return;
        leaving = true;
        // Left with a mission still picked: the garage's back button must not wait for a map that is gone.
        LevelPlanesFuncs.playBtnClicked = false;
        LevelPlanesFuncs.clickeallowed = false;
        bikeSelection.backToMode = true;
        Scenes.LoadScene(SceneNames.bikeSelectLevel);
    }
}
