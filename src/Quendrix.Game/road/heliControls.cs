using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The helicopter of levels 15 and 16: it hovers 50 ahead of the bike, drifts from side to side over the road
/// (never past x 1.2 to 4.25 for more than a frame), and every 4 s calls for a launch; after a revival it lets
/// three launches go by. Its rotors turn and its sound plays while the run plays.
/// </summary>
public sealed class heliControls : Behaviour
{
    public const float Ahead = 50f, LaunchEvery = 4f, DriftRate = 20f;
    public const int SkippedAfterRevival = 2;

    public Transform? playerBike;
    public Transform? mainRotor, tailRotor;
    public AudioSource? rotorSound;
    public float val;
    public bool check;
    public int counter;
    public bool resetOnce;

    /// <summary>A launch is due.</summary>
    public static bool heliMove;
    /// <summary>The player was revived: the next launches are skipped.</summary>
    public static bool revive;

    public static bool InPlay => StoreKeys.levels.Get() is 15 or 16;

    protected override void Awake()
    {
        counter = 0;
        resetOnce = check = true;
        heliMove = revive = false;
        Time.timeScale = 1f;
        if (!InPlay)
        {
            gameObject.SetActive(false);
            return;
        }
        if (rotorSound is not null && StoreKeys.SoundOff.Get() == 0)
        {
            rotorSound.enabled = true;
            rotorSound.Play();
        }
    }

    protected override void Start()
    {
        if (rotorSound is not null && StoreKeys.SoundOff.Get() == 0 && !rotorSound.isPlaying) rotorSound.Play();
    }

    protected override void Update()
    {
        if (!RiderState.RunPlays || !tiltControl.startTiltAfterCam || playerBike is null)
        {
            rotorSound?.Pause();
            return;
        }
        if (rotorSound is not null && !rotorSound.isPlaying && StoreKeys.SoundOff.Get() == 0)
        {
            rotorSound.UnPause();
            if (!rotorSound.isPlaying) rotorSound.Play();
        }
        Spin();
        var p = transform.position;
        transform.position = new System.Numerics.Vector3(p.X, p.Y, playerBike.position.Z + Ahead);
        if (resetOnce)
        {
            Invoke(nameof(resetBool), LaunchEvery);
            resetOnce = false;
        }
        if (check)
        {
            Invoke(nameof(rand), 1f);
            check = false;
        }
        if (RocketDestroy.hit)
        {
            RocketDestroy.hit = false;
            return;
        }
        transform.position = jeepControl.Weave(transform, val, DriftRate);
    }

    void Spin()
    {
        float dt = Time.deltaTime;
        if (mainRotor is not null) mainRotor.localEulerAngles += new System.Numerics.Vector3(0f, 1300f * dt, 0f);
        if (tailRotor is not null) tailRotor.localEulerAngles += new System.Numerics.Vector3(1800f * dt, 0f, 0f);
    }

    public void rand()
    {
        val = jeepControl.NextDrift(val);
        check = true;
    }

    public void resetBool()
    {
        if (revive)
        {
            counter++;
            if (counter > SkippedAfterRevival)
            {
                heliMove = revive = false;
                counter = 0;
            }
        }
        else heliMove = true;
        resetOnce = true;
    }
}
