using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What both riders share: the start signal, dress, riding clips and engine sounds, the two touch attacks and
/// their hit rays, the stunt, the time-scale recovery, and the crashes, death and revival. The tall rider
/// (<see cref="heavyBikeTurnControls"/>) and the fat rider (<see cref="turnLevelcontrols"/>) differ in
/// constants and a few steps, which <see cref="Harley"/> selects.
/// </summary>
public abstract partial class RiderController : Behaviour, IRiderController
{
    /// <summary>
    /// How the bike's body turns while riding: it may pitch over bumps and ramps, never roll or slew by itself.
    /// The steering leans it and sets its heading by hand; left free, a leaning body's heading would wander
    /// away from the road, because frozen turns are about the world's axes, not the bike's.
    /// </summary>
    public const RigidbodyConstraints RidingConstraints = RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezeRotationY;

    const float RecoveryShare = 0.1f;
    const float NormalStep = 0.02f;

    // ---- Scene references ----
    public PhycamViews? mainCamera;
    public Transform? ragdoll, ragdoll_rigid;
    public Template? ragdollprefab;
    public GameObject? nitroLeft, nitroRight;
    public GameObject? shadow;
    public Template? scorePopup;
    public Transform? frontWheel, rearWheel;
    // The rider's skin on the bike, and the harley's wheels and shadow by their names (found at start).
    Transform? skin, harleyFrontWheel, harleyRearWheel, namedShadow;
    /// <summary>The rider's animated body: its animation component plays every clip.</summary>
    public Transform? player;
    public GameObject? raceSound, rampSound;
    public AudioClip? deathSound, kickSound, hitgrunt, grunt, hurdleHit, hitSound, punchSound;
    public Transform? hand, leg;
    public heavyBikeTurns? bikeScript;
    /// <summary>The weapon controller on the bike; while it attacks, the fists and the stunt wait.</summary>
    public weaponAI? weapon;
    public tiltControl? steering;
    public WheelCollider? front, rear;
    public AudioSource? riderAudio;
    public List<Texture> shirts = new();
    public List<Texture> bikeTexture = new();
    public Material? bikerMat, bikeMat;

    // ---- Own state ----
    /// <summary>True for 1 s after a crash recovery: rival bikers hold back meanwhile.</summary>
    public bool skipClicked;
    /// <summary>Touch areas in screen pixels, y from the top.</summary>
    public Rect rightPunchRect, rightKickRect;
    public bool audioplayOnce = true, attackOnce = true, punchOnce = true, callOnce = true, countonce = true, collideOnce = true, brakeOnce = true;
    /// <summary>A punch or kick was asked for by touch and waits for the next frame.</summary>
    public bool leftPunchbool, leftAttackbool;
    public bool crash { get; set; }
    /// <summary>A punch or kick is in progress; the hit rays are cast every frame.</summary>
    public bool isAttacking;
    public endlessmodeGraphics? script;
    public bool isStunting, stuntbool;
    /// <summary>The wobble clip plays after a knock.</summary>
    public bool unstability;
    public int stuntCount, attackCount;
    public bool desertLevel;
    /// <summary>Chosen shirt name and bike texture name.</summary>
    public string biker = "", bike = "";
    public bool setTimeScale;
    public int layerMask;

    /// <summary>The fat rider on the harley bike; the tall rider on the heavy bike otherwise.</summary>
    protected abstract bool Harley { get; }

    // The rider's own copies of the run flags (each class keeps its own).
    protected abstract bool IsDead { get; set; }
    protected abstract bool StartGame { get; set; }
    protected abstract bool TimeOver { get; set; }
    protected abstract bool LevelClear { get; set; }
    protected abstract int Score { get; set; }
    protected abstract int Cash { get; set; }

    protected Animation? Anim => player?.GetComponent<Animation>();
    Transform BikeRoot => transform.parent ?? transform;
    Rigidbody? BikeBody => BikeRoot.GetComponent<Rigidbody>();

    /// <summary>Plays a clip stopping all others; a clip the rider lacks is a content error.</summary>
    protected void PlayClip(string clip)
    {
        var anim = Anim;
        if (anim is null) return;
        // A clip the rider lacks is logged by the animation.
        anim.Play(clip, PlayMode.StopAll);
    }

    /// <summary>A clip's length; a clip the rider lacks is logged and counts as none.</summary>
    protected float ClipLength(string clip) => Anim?.State(clip)?.length ?? 0f;

    protected void SetClipSpeed(string clip, float speed)
    {
        if (Anim?.State(clip) is { } s) s.speed = speed;
    }

    protected override void Start()
    {
        desertLevel = Scenes.ActiveNameContains(SceneNames.desert);
        // Looked up once: the frame code shows, hides and turns them every frame.
        skin = Harley ? player?.Find(ObjectNames.bikerSkin) : transform.Find(ObjectNames.bikerSkin);
        if (Harley)
        {
            harleyFrontWheel = transform.Find(ObjectNames.WheelFL);
            harleyRearWheel = transform.Find(ObjectNames.WheelRL);
            namedShadow = transform.Find(ObjectNames.shadow);
        }
        attackCount = 0;
        stuntCount = 0;
        layerMask = Layers.OpponentMask;
        LevelClear = false;
        skipClicked = false;
        brakeOnce = true;
        setTimeScale = false;
        collideOnce = true;
        countonce = true;
        TimeOver = false;
        isAttacking = false;
        IsDead = false;
        StartGame = false;
        attackOnce = punchOnce = true;
        audioplayOnce = true;
        script = GameObject.Find(ObjectNames.graphics)?.GetComponent<endlessmodeGraphics>();
        Screen.sleepTimeout = global_var.NeverSleep;
        Score = StoreKeys.cash.Get();
        Cash = StoreKeys.cash.Get();
        PlaceTouchAreas();
        SetUpClips();
        Invoke(nameof(starting), 0.05f);
        Invoke(nameof(soundOn), 1.5f);
        dressCode();
    }

    void PlaceTouchAreas()
    {
        float w = Screen.width, h = Screen.height;
        if (Harley)
        {
            float side = w * 0.14f;
            rightPunchRect = new Rect(0f, h - side, side, side);
            rightKickRect = new Rect(w - side, h - side, side, side);
        }
        else
        {
            rightKickRect = new Rect(w - w / 8f, h - w / 8f, w * 0.12f, w / 8f);
            rightPunchRect = new Rect(0f, h - w / 8f, w / 8f, w / 8f);
        }
    }

    void SetUpClips()
    {
        var anim = Anim;
        if (anim is null) return;
        if (Harley)
        {
            SetLayer(Clips.idle, 0); SetLayer(Clips.race, 1); SetLayer(Clips.death, 5); SetLayer(Clips.punch, 7); SetLayer(Clips.attack, 8);
            PlayClip(Clips.idle);
            SetClipSpeed(Clips.race, 2f); SetClipSpeed(Clips.punch, 2f); SetClipSpeed(Clips.attack, 2f);
            if (anim.State(Clips.race) is { } race) race.wrapMode = WrapMode.Once;
            if (anim.State(Clips.boost) is { } boost) boost.wrapMode = WrapMode.Once;
        }
        else
        {
            SetLayer(Clips.idle, 0); SetLayer(Clips.race, 1); SetLayer(Clips.kick, 2); SetLayer(Clips.punch, 3); SetLayer(Clips.death, 4);
            PlayClip(Clips.race);
            SetClipSpeed(Clips.punch, 2f); SetClipSpeed(Clips.kick, 2f);
        }
    }

    void SetLayer(string clip, int layer)
    {
        if (Anim?.State(clip) is { } s) s.layer = layer;
    }

    /// <summary>Puts the chosen shirt and bike colour on the rider's and the bike's materials.</summary>
    public void dressCode()
    {
        bike = (Harley ? "harley" : "heavy") + StoreKeys.bikeColor.Get();
        biker = StoreKeys.shirtColor.Get();
        int shirt = ShirtIndex(biker);
        if (shirt > 0 && bikerMat is not null && shirt <= shirts.Count) bikerMat.mainTexture = shirts[shirt - 1];
        int colour = BikeTextureIndex(bike, Harley);
        if (colour > 0 && bikeMat is not null && colour <= bikeTexture.Count) bikeMat.mainTexture = bikeTexture[colour - 1];
    }

    /// <summary>1 to 10 for "shirt1" ... "shirt10", 0 for anything else.</summary>
    public static int ShirtIndex(string shirt) =>
        shirt.StartsWith("shirt", StringComparison.Ordinal) && int.TryParse(shirt.AsSpan(5), System.Globalization.NumberStyles.None, null, out int n)
        && n is >= 1 and <= 10 && shirt == "shirt" + n ? n : 0;

    /// <summary>The bike texture's place in the list (yellow, red, grey, blue, then black or orange), 0 for none.</summary>
    public static int BikeTextureIndex(string bikeName, bool harley)
    {
        string prefix = harley ? "harley" : "heavy";
        return bikeName == prefix + "yellow" ? 1
            : bikeName == prefix + "red" ? 2
            : bikeName == prefix + "grey" ? 3
            : bikeName == prefix + "blue" ? 4
            : bikeName == prefix + (harley ? "orange" : "black") ? 5
            : 0;
    }

    /// <summary>The start signal, 0.05 s after the rider's first frame.</summary>
    public void starting()
    {
        if (!desertLevel) return;
        if (BikeBody is { } body) body.constraints = RidingConstraints;
        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        StartGame = true;
        GameObject.Find(ObjectNames.AnimationCamera)?.GetComponent<startAnimation>()?.startanimating();
    }

    /// <summary>Applies the sound setting to the rider's and the engine's audio.</summary>
    public void soundOn()
    {
        var race = raceSound?.GetComponent<AudioSource>();
        var ramp = rampSound?.GetComponent<AudioSource>();
        if (StoreKeys.SoundOff.Get() == 1)
        {
            if (riderAudio is not null)
            {
                riderAudio.Pause();
                riderAudio.enabled = false;
            }
            if (race is not null) race.enabled = false;
            if (ramp is not null) ramp.enabled = false;
            return;
        }
        if (riderAudio is not null)
        {
            riderAudio.playOnAwake = true;
            riderAudio.enabled = true;
            // The rider's own source carries only one-shots unless the scene gave it a clip.
            if (riderAudio.clip is not null) riderAudio.Play();
        }
        if (race is not null) race.enabled = true;
        if (ramp is not null) ramp.enabled = true;
    }

    /// <summary>Eases the time scale and the physics step back after a knock's slow-down.</summary>
    protected void RecoverTimeScale()
    {
        if (!StartGame || IsDead || crash || LevelClear || !setTimeScale) return;
        float ts = Time.timeScale;
        if (ts < 1f) Time.timeScale = ts + (1f - ts) * RecoveryShare;
        float dt = Time.fixedDeltaTime;
        if (dt < NormalStep) Time.fixedDeltaTime = dt + (NormalStep - dt) * RecoveryShare;
        if (Time.timeScale >= 0.985f && Time.fixedDeltaTime >= 0.0195f) setTimeScale = false;
    }

    public void setTime() => setTimeScale = true;

    protected static bool IsRivalRoot(string rootName, bool harley) =>
        rootName.Contains(ObjectNames.opponentFatguy) || rootName.Contains(ObjectNames.heavybikeEndless) || (!harley && rootName.Contains(ObjectNames.opponentTallguys));

    protected void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && riderAudio is not null && riderAudio.enabled) riderAudio.PlayOneShot(clip);
    }

    protected void SetEnginePitch(float pitch)
    {
        if (raceSound?.GetComponent<AudioSource>() is { } s) s.pitch = pitch;
    }

    protected void ShowNitro(bool on)
    {
        nitroLeft?.SetActive(on);
        nitroRight?.SetActive(on);
    }

    protected Vector3 BikePosition => BikeRoot.position;
}
