using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A crossing car's brake triggers: on the road before the player, the car squeals to a stop with smoke and drives
/// on 5 s later. The car moves without a body, so its entering a road trigger is found from the two boxes' overlap.
/// </summary>
public sealed class carStop : Behaviour
{
    const float HoldFor = 5f;

    public isMove? script;
    public AudioClip? brakeSound;
    /// <summary>The rider object of the player's bike.</summary>
    public Transform? player;
    /// <summary>1 on the harley, whose rider is the fat one; 0 on the heavy bike.</summary>
    public int levelID;
    public heavyBikeTurnControls? playerScript;
    public turnLevelcontrols? playerScript1;
    public bool levelClear, playerCrashed;
    /// <summary>This car brakes in front of the player (scene).</summary>
    public bool shouldStop;
    public bool playAudioOnce, stopOnce;
    public GameObject? smoke;
    /// <summary>A second smoke is spawned on the car (scene).</summary>
    public bool twoCars;

    /// <summary>The junction's road triggers this car may drive into, upright boxes (scene).</summary>
    public BoxCollider[] roadTriggers = [];
    bool[] inside = [];
    AudioSource? carSound;
    /// <summary>The copy of the smoke under the car's first child, made with the car so braking makes nothing mid-run (scene).</summary>
    public GameObject? secondSmoke;

    protected override void Start()
    {
        playAudioOnce = stopOnce = true;
        script = transform.parent?.GetComponent<isMove>();
        carSound = transform.parent?.GetComponent<AudioSource>();
        var bike = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>();
        player = bike?.player?.transform;
        levelID = player is not null && player.name.Contains(ObjectNames.Fatguy, StringComparison.Ordinal) ? 1 : 0;
        playerScript ??= bike?.heavyBikeScript;
        playerScript1 ??= bike?.harleyBikescript;
        inside = new bool[roadTriggers.Length];
    }

    protected override void Update()
    {
        RiderController? rider = levelID == 1 ? playerScript1 : playerScript;
        playerCrashed = rider?.crash ?? false;
        levelClear = levelID == 1 ? turnLevelcontrols.levelClear : heavyBikeTurnControls.levelClear;
        // This trigger is small beside the road's: the car is in one when its middle is.
        var at = transform.position;
        for (int i = 0; i < roadTriggers.Length; i++)
        {
            var box = roadTriggers[i];
            var d = Vector3.Abs(at - (box.transform.position + box.center));
            var half = box.size / 2f;
            bool now = d.X <= half.X && d.Y <= half.Y && d.Z <= half.Z;
            if (now && !inside[i]) Entered(box.gameObject.name);
            inside[i] = now;
        }
    }

    bool Held => !playerCrashed && !levelClear;

    /// <summary>What a road trigger does to the car, by its name (more than one row may apply to one name).</summary>
    public void Entered(string name)
    {
        if (name.Contains(ObjectNames.carSound, StringComparison.Ordinal) && Held && shouldStop && playAudioOnce)
        {
            playAudioOnce = false;
            Squeal();
        }
        if (name.Contains(ObjectNames.carStopper, StringComparison.Ordinal) && stopOnce)
        {
            stopOnce = false;
            if (!Held) findTarget.carBrake = false;
            else if (shouldStop && AheadOfPlayer)
            {
                findTarget.carBrake = true;
                carSound?.Pause();
                if (script is not null) script.rotateTire = false;
            }
            else if (!shouldStop) findTarget.carBrake = false;
            Invoke(nameof(setValue), HoldFor);
        }
        if (name.Contains(ObjectNames.oppositeCarSound, StringComparison.Ordinal) && Held && shouldStop) Squeal();
        if (name.Contains(ObjectNames.oppositeCarStopper, StringComparison.Ordinal) && stopOnce)
        {
            stopOnce = false;
            if (!Held) findTarget.carBrake = false;
            else if (shouldStop && AheadOfPlayer)
            {
                carSound?.Pause();
                if (script?.oppositeCarToMove?.GetComponent<oppositeCar>() is { } second) second.translate = second.rotateTire = false;
            }
            Invoke(nameof(setValue), HoldFor);
        }
    }

    bool AheadOfPlayer => player is not null && transform.position.Z > player.position.Z;

    void Squeal()
    {
        if (brakeSound is not null && StoreKeys.SoundOff.Get() == 0) player?.GetComponent<AudioSource>()?.PlayOneShot(brakeSound);
        smoke?.SetActive(true);
        carSound?.Pause();
        if (twoCars) secondSmoke?.SetActive(true);
    }

    /// <summary>The hold ends: the car drives on.</summary>
    public void setValue()
    {
        findTarget.carBrake = false;
        if (carSound is { enabled: true } && StoreKeys.SoundOff.Get() == 0) carSound.UnPause();
    }
}
