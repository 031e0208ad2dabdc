using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The hand-over from the fly-by to the player: when the controls unlock, "GO!" lands big in the middle of the
/// screen with a horn, holds for a moment and fades, so the player knows his keys now work.
/// Timed on real seconds, so slow motion started at once does not hold it on the road.
/// </summary>
public sealed class StartCue : Behaviour
{
    /// <summary>Seconds the cue is on screen: it lands, holds fully readable, then fades.</summary>
    public const float LandSeconds = 0.2f, HoldUntil = 0.75f, ShowSeconds = 1.1f;
    /// <summary>Size the cue lands from.</summary>
    public const float LandScale = 1.4f;

    /// <summary>The cue (its canvas group fades it).</summary>
    public GameObject? cue;
    public AudioSource? horn;
    public AudioClip? sound;

    CanvasGroup? fade;
    bool wasUnlocked;
    /// <summary>Real seconds since the cue showed; below zero when it is not showing.</summary>
    float shownFor = -1f;

    /// <summary>The cue is on screen.</summary>
    public bool Showing => shownFor >= 0f;

    public static bool ControlsUnlocked => handleArrow.start && tiltControl.startTiltAfterCam;

    protected override void Start()
    {
        fade = cue?.GetComponent<CanvasGroup>();
        cue?.SetActive(false);
        wasUnlocked = ControlsUnlocked;
    }

    protected override void Update()
    {
        bool unlocked = ControlsUnlocked && endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle;
        if (unlocked && !wasUnlocked) Show();
        wasUnlocked = unlocked;
        if (!Showing) return;
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            shownFor = -1f;
            cue?.SetActive(false);
            return;
        }
        Pose(shownFor);
    }

    void Show()
    {
        shownFor = 0f;
        cue?.SetActive(true);
        Pose(0f);
        if (horn is { enabled: true } && sound is not null) horn.PlayOneShot(sound);
    }

    void Pose(float t)
    {
        if (cue is null) return;
        float s = Mathf.Lerp(LandScale, 1f, Mathf.Clamp01(t / LandSeconds));
        cue.transform.localScale = new Vector3(s, s, 1f);
        if (fade is not null) fade.alpha = AlphaAt(t);
    }

    /// <summary>The cue's opacity <paramref name="t"/> seconds after it showed.</summary>
    public static float AlphaAt(float t) => t <= HoldUntil ? 1f : Mathf.Clamp01(1f - (t - HoldUntil) / (ShowSeconds - HoldUntil));
}
