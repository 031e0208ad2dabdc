using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A clickable object of the mission map: each mission place and the map itself ("Map"). A tap on a place flies
/// the camera above it and opens the mission panel with its name, briefing and (when it may be played) the play
/// button; a tap on the bare map or the back key closes the panel again. While the panel is open the map does
/// not pan or zoom; once Play was pressed the map takes no more input.
/// </summary>
public sealed class LevelPlanesFuncs : Behaviour
{
    /// <summary>Seconds after a place is picked until <see cref="LerpStop"/> (which does nothing).</summary>
    public const float LerpStopDelay = 1f;
    /// <summary>A pointer that moved further than this between press and release dragged the map: it picks nothing.</summary>
    public const float TapSlop = 12f;

    /// <summary>A mission is picked on the map (the garage's back button waits).</summary>
    public static bool playBtnClicked;
    /// <summary>The current press began on a mission place, so its release may select it.</summary>
    public static bool clickeallowed;
    /// <summary>Play was pressed: the map ignores all further input.</summary>
    public static bool isPlayClicked;

    /// <summary>The place whose camera flight runs: one flight at a time, the last one asked for.</summary>
    static LevelPlanesFuncs? flying;

    public AudioSource? sound;
    public Vector3 cameraAboveMe;
    public Ray ray;
    public RaycastHit hit;
    public GameObject? canvasMain, canvasBackup, thisMap, spinner, canvasPlayBtn;
    public Image? Canvas_missionName, Canvas_missionBriefing;
    public Sprite? myMissionName, myMissionBriefing;
    /// <summary>The desktop's mission panel says in words what the name and briefing pictures show.</summary>
    public Text? missionNameText, missionBriefingText;
    public string myMissionTitle = "", myMissionText = "";
    public bool lerpCamera;
    public float lerpSpeed = 4.5f;
    public AsyncOperation? asyncvar;
    public string clickedObjName = "";

    /// <summary>Where the press that this object took began (screen pixels).</summary>
    Vector2 pressedAt;
    bool pressed;

    public bool IsMap => gameObject.name == ObjectNames.Map;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        thisMap = GameObject.Find(ObjectNames.Map);
    }

    protected override void Start()
    {
        isPlayClicked = false;
        playBtnClicked = false;
        clickeallowed = false;
        flying = null;
    }

    protected override void OnDestroy()
    {
        if (flying == this) flying = null;
    }

    protected override void Update()
    {
        // The map's own object takes the back key: its flight is the one back over the whole map.
        if (IsMap && Input.GetKeyUp(Key.Escape) && PanelOpen && !isPlayClicked) closePanel();
        if (Camera.main is { } cam) ray = cam.ScreenPointToRay(Input.mousePosition);
        ReadPointer();
        if (lerpCamera && !isPlayClicked && flying == this && Camera.main is { } main)
        {
            var p = main.transform.position;
            float t = Math.Clamp(Time.deltaTime * lerpSpeed, 0f, 1f);
            main.transform.position = p + (cameraAboveMe - p) * t;
            if (Vector3.Distance(main.transform.position, cameraAboveMe) < 0.1f) lerpCamera = false;
        }
    }

    public bool PanelOpen => canvasMain is { activeSelf: true };

    /// <summary>
    /// The back key (or the panel's close button) with the panel open, whichever place opened it: on the map's
    /// object, the camera flies back over the whole map.
    /// </summary>
    public void closePanel()
    {
        if (isPlayClicked) return;
        clickeallowed = false;
        if (IsMap) Fly();
        else lerpCamera = false;
        canvasMain?.SetActive(false);
        canvasBackup?.SetActive(false);
        spinner?.SetActive(false);
        Invoke(nameof(StartSwipeMap), 0f);
        playBtnClicked = false;
    }

    /// <summary>The first touch (or the mouse) pressed on this object, and let go after a press on it.</summary>
    void ReadPointer()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId != 0 && Input.touchCount > 1) continue;
            if (touch.phase == TouchPhase.Began && !EventSystem.current.IsPointerOverUI(touch.position) && UnderPointer(touch.position))
            {
                pressed = true;
                pressedAt = touch.position;
                PointerDown();
            }
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled && pressed)
            {
                pressed = false;
                if (Camera.main is { } cam) ray = cam.ScreenPointToRay(touch.position);
                bool dragged = Vector2.Distance(touch.position, pressedAt) > TapSlop;
                PointerUp(dragged || touch.phase == TouchPhase.Canceled);
            }
        }
    }

    bool UnderPointer(Vector2 screen)
    {
        if (Camera.main is not { } cam) return false;
        var r = cam.ScreenPointToRay(screen);
        return Physics.Raycast(r.origin, r.direction, out var h, 500f) && h.collider.gameObject == gameObject;
    }

    /// <summary>A press on this object.</summary>
    public void PointerDown()
    {
        if (isPlayClicked) return;
        lerpCamera = false;
        if (!IsMap)
        {
            clickeallowed = true;
            // The bare map keeps panning under a drag; a press on a place holds it still.
            SwitchPanZoom(false);
        }
        clickedObjName = gameObject.name;
    }

    /// <summary>The release of a press on this object: what lies under the pointer now decides.</summary>
    public void PointerUp(bool dragged = false)
    {
        if (isPlayClicked) return;
        bool hitSomething = !dragged && Physics.Raycast(ray.origin, ray.direction, out hit, 500f);
        if (!hitSomething || !clickeallowed || hit.collider.gameObject.name != clickedObjName)
        {
            // Nothing picked: the map pans again unless a panel is open.
            if (!PanelOpen) SwitchPanZoom(true);
            return;
        }
        Select(hit.collider.gameObject);
    }

    /// <summary>What a tap on <paramref name="target"/> does (the keys pick a place the same way).</summary>
    public void Select(GameObject target)
    {
        if (isPlayClicked) return;
        var selection = canvasPlayBtn?.GetComponent<MissionSelection_CS>();
        switch (target.tag)
        {
            case Tags.MissionPlace:
                playBtnClicked = true;
                if (StoreKeys.SoundOff.Get() == 0) sound?.Play();
                if (selection is not null)
                {
                    selection.levelNumber = target.name;
                    selection.Locked();
                }
                canvasPlayBtn?.SetActive(true);
                Fly();
                Invoke(nameof(LerpStop), LerpStopDelay);
                OpenPanel(target);
                break;
            case Tags.LockedMissionPlace:
                canvasPlayBtn?.SetActive(false);
                Fly();
                OpenPanel(target);
                break;
            case Tags.OpenMissionPlace:
                if (selection is not null) selection.levelNumber = target.name;
                canvasPlayBtn?.SetActive(true);
                Fly();
                OpenPanel(target);
                break;
            default:
                if (target.name.Contains(ObjectNames.Map, StringComparison.Ordinal) && PanelOpen)
                {
                    Fly();
                    canvasMain?.SetActive(false);
                    canvasBackup?.SetActive(false);
                    spinner?.SetActive(false);
                    Invoke(nameof(StartSwipeMap), 0f);
                }
                else if (!PanelOpen) SwitchPanZoom(true);
                break;
        }
    }

    void OpenPanel(GameObject target)
    {
        SwitchPanZoom(false);
        if (spinner is not null)
        {
            spinner.SetActive(true);
            var anchor = target.transform.childCount > 0 ? target.transform.GetChild(0) : target.transform;
            spinner.transform.SetParent(anchor, false);
            spinner.transform.localPosition = Vector3.Zero;
            spinner.transform.localScale = Vector3.One;
        }
        canvasMain?.SetActive(true);
        canvasBackup?.SetActive(true);
        if (Canvas_missionName is not null) Canvas_missionName.sprite = myMissionName;
        if (Canvas_missionBriefing is not null) Canvas_missionBriefing.sprite = myMissionBriefing;
        if (missionNameText is not null) missionNameText.text = myMissionTitle;
        if (missionBriefingText is not null) missionBriefingText.text = myMissionText;
        if (GetComponent<AudioSource>() is { } own && StoreKeys.SoundOn.Get() == "True") own.enabled = true;
        // The keys go to the panel: Play when it is shown, else its close button.
        EventSystem.current.sendNavigationEvents = true;
        if (canvasPlayBtn is { activeSelf: true }) EventSystem.current.SelectFirstIn(canvasPlayBtn);
        else EventSystem.current.SelectFirstIn(canvasMain);
    }

    /// <summary>The camera flies above this object without opening anything (the keys walking the places).</summary>
    public void FlyHere()
    {
        if (!isPlayClicked) Fly();
    }

    /// <summary>This object's camera flight starts; any other stops.</summary>
    void Fly()
    {
        if (flying is not null && flying != this) flying.lerpCamera = false;
        flying = this;
        lerpCamera = true;
    }

    void SwitchPanZoom(bool on)
    {
        if (thisMap?.GetComponent<MapPanZoom>() is { } pan) pan.enabled = on;
    }

    public void StartSwipeMap()
    {
        SwitchPanZoom(true);
        EventSystem.current.SetSelectedGameObject(null);
        EventSystem.current.sendNavigationEvents = false;
    }

    public void LerpStop() { }
    public void playClicked() { }

    public void LoadLevel(string name) => asyncvar = Scenes.LoadSceneAsync(name);
}
