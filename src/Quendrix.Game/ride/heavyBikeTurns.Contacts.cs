using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// What the bike runs into: knocks, fatal crashes, mines and rockets, and the shield that takes the hits.
public sealed partial class heavyBikeTurns
{
    /// <summary>
    /// Scaled by the frame time, so one contact at a 0.02 s delta moves the object 0.3 units.
    /// </summary>
    const float ShoveSpeed = 15f;

    /// <summary>The flash, fire and smoke of a mine or rocket that goes off under the bike (scene).</summary>
    public CrashEffects? crashEffects;

    /// <summary>
    /// The start flag stays true for later runs, so isdead and crash are what stop a second contact
    /// from crashing the rider again.
    /// </summary>
    bool ContactsArmed => handleArrow.start && !isdead && !crash;

    static bool IsFatalTrigger(string tag, string objectTag) =>
        tag == Tags.car || tag == Tags.Gangster || tag == Tags.newLevelHurdle
        || tag.Contains(Tags.chowkCar) || tag.Contains(Tags.hurdle) || objectTag.Contains(Tags.gangsterAttack);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactsArmed) return;
        string tag = other.tag;
        if (tag == Tags.rampStart)
        {
            if (rampOnce)
            {
                RampStarted();
                rampOnce = false;
            }
        }
        else if (tag == Tags.barrel)
        {
            hurdlePosition = other.transform.position.Z;
            Time.timeScale = 0.2f;
            Time.fixedDeltaTime = 0.004f;
            Invoke(nameof(adjustCam), 0.25f);
            NudgeFromSide(other.gameObject.name);
            // A raised shield takes the barrel's hit when they touch; the near miss only slows time.
            if (!shieldOn) Rider?.colliding();
        }
        else if (IsFatalTrigger(tag, ObjectTag(other)))
        {
            hurdlePosition = other.transform.position.Z;
            Rider?.carCrash();
            ShoveBack(other.gameObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ContactsArmed) return;
        var other = collision.collider;
        string tag = other.tag;
        int level = StoreKeys.levels.Get();
        bool wreckLevel = level is 11 or 12;
        switch (tag)
        {
            case Tags.Mine:
                other.enabled = false;
                if (shieldOn)
                {
                    crashEffects?.Pop(other.transform.position, big: true);
                    LoseWholeShield();
                    break;
                }
                isShielded = shieldOn = false;
                shieldCounter = 0;
                crashEffects?.Blast(other.transform.position);
                if (wreckLevel)
                {
                    Explode(other.gameObject, withEffect: true);
                }
                hurdlePosition = other.transform.position.Z;
                Rider?.carCrash();
                ShoveBack(other.gameObject);
                break;

            case Tags.smallMine:
                other.enabled = false;
                crashEffects?.Pop(other.transform.position, big: false);
                if (wreckLevel) Explode(other.gameObject, withEffect: false);
                if (shieldOn)
                {
                    ShieldHit();
                    break;
                }
                isShielded = false;
                hurdlePosition = other.transform.position.Z;
                Rider?.colliding();
                ShoveBack(other.gameObject);
                break;

            case Tags.barrel:
                if (shieldOn)
                {
                    ShieldHit();
                    break;
                }
                isShielded = false;
                hurdlePosition = other.transform.position.Z;
                if (other.gameObject.name == ObjectNames.barrierHurdle) other.enabled = false;
                NudgeFromSide(other.gameObject.name);
                Rider?.colliding();
                break;

            case Tags.rocket:
                RocketHit(other.gameObject, level);
                break;

            default:
                if (tag is Tags.car or Tags.newLevelHurdle or Tags.Gangster || ObjectTag(other).Contains(Tags.gangsterAttack))
                {
                    if (shieldOn)
                    {
                        ShieldHit();
                        break;
                    }
                    isShielded = false;
                    hurdlePosition = other.transform.position.Z;
                    Rider?.carCrash();
                    ShoveBack(other.gameObject);
                }
                break;
        }
    }

    /// <summary>
    /// A rocket or missile strikes the bike: a raised shield is used up whole, otherwise it blows up under the
    /// rider and he crashes. Rockets in flight call it themselves (they are too fast for the contacts to catch).
    /// </summary>
    public void RocketHit(GameObject rocket, int level)
    {
        if (!ContactsArmed) return;
        if (shieldOn)
        {
            LoseWholeShield();
            return;
        }
        isShielded = shieldOn = false;
        shieldCounter = 0;
        crashEffects?.Blast(rocket.transform.position);
        if (level == 7)
        {
            PlayExplosionSound();
            ShowExplosion();
        }
        hurdlePosition = rocket.transform.position.Z;
        Rider?.carCrash();
        ShoveBack(rocket);
    }

    /// <summary>Tag of the object the collider belongs to as a whole (its rigid body's object, else its own).</summary>
    static string ObjectTag(Collider c) => (c.attachedRigidbody?.gameObject ?? c.gameObject).tag;

    void NudgeFromSide(string colliderName)
    {
        if (colliderName == ObjectNames.rightCollider) z_position -= 1f;
        else if (colliderName == ObjectNames.leftCollider) z_position += 1f;
    }

    /// <summary>Hurdles and cars on layer 14 are shoved back along the road when the bike hits them.</summary>
    static void ShoveBack(GameObject other)
    {
        if (other.layer != Layers.Shoved || other.transform.parent is not { } p) return;
        p.position += new Vector3(0f, 0f, -ShoveSpeed * Time.deltaTime);
    }

    /// <summary>A mine goes off: sound, shake, and its intact model swapped for the wreck.</summary>
    void Explode(GameObject mine, bool withEffect)
    {
        PlayExplosionSound();
        if (camshakeScript is not null)
        {
            camshakeScript.shakeDuration = 0.1f;
            camshakeScript.shakeAmount = 0.2f;
            camshakeScript.enabled = true;
        }
        if (withEffect) ShowExplosion();
        // Relies on child order under the mine's parent: child 0 is the wreck, child 1 the intact
        // model. With fewer than two children nothing is swapped.
        if (mine.transform.parent is { } p && p.childCount >= 2)
        {
            p.GetChild(0).gameObject.SetActive(true);
            p.GetChild(1).gameObject.SetActive(false);
        }
    }

    void PlayExplosionSound()
    {
        if (StoreKeys.SoundOff.Get() == 0 && explosionSound is not null) audioSource?.PlayOneShot(explosionSound);
    }

    void ShowExplosion() => explosion?.SetActive(true);

    // ---- Shield ----

    /// <summary>Raises the shield: three hits to take.</summary>
    public void turnShieldOn()
    {
        // Sets the count rather than adding to it, so raising a shield that is already up only
        // refills it.
        shieldCounter = ShieldHits;
        shieldOn = true;
        shieldEffect?.SetActive(true);
    }

    /// <summary>A rival's blow reached the bike: one shield hit, or no protection without a shield.</summary>
    public void isShieldedFtn()
    {
        if (shieldOn) ShieldHit();
        else isShielded = false;
    }

    /// <summary>The raised shield takes one hit and drops when it has taken its last.</summary>
    void ShieldHit()
    {
        // Stays true for the last hit too, since that blow is still absorbed. The count runs 3, 2,
        // 1, 0 and the third hit drops the shield.
        isShielded = true;
        if (shieldCounter > 0) shieldCounter--;
        if (shieldCounter == 0)
        {
            shieldOn = false;
            shieldEffect?.SetActive(false);
        }
    }

    /// <summary>A mine or a rocket takes the whole shield at once.</summary>
    void LoseWholeShield()
    {
        shieldOn = false;
        isShielded = true;
        shieldCounter = 0;
        shieldEffect?.SetActive(false);
    }

    // ---- Revival ----

    /// <summary>Restarts the drive after a revival (the rider has already been put 20 units ahead).</summary>
    public void revivalStart()
    {
        if (camshakeScript is not null) camshakeScript.enabled = false;
        explosion?.SetActive(false);

        velocityOnce = true;
        counter = 0;
        rampOnce = true;
        Onramp = false;
        once = playAnimOnce = Ramponce = true;
        flyoverStart = rampControl = false;
        boostbool = isdead = false;

        z_position = Root.position.X;
        startRace = true;
        speed_now = 20f;
        tiltControl.startTiltAfterCam = true;

        Body.isKinematic = false;
        Root.rotation = Quaternion.Identity;
        Body.AddForce(RampPush);
        StartCoroutine(setVelocity());

        if (wheel_r is not null) wheel_r.motorTorque = WaitingTorque;
        speed_now = 20f;
    }
}
