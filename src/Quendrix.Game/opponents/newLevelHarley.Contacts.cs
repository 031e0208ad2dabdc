using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// Running into things, falling, and coming back.
public sealed partial class newLevelHarley
{
    /// <summary>A hop takes the rival this far on; a move that would end inside what it ran into ends this far past its far end.</summary>
    const float HopStep = 3f, HopClear = 1f;
    /// <summary>A rider back on his bike rides on from this far ahead of where he fell.</summary>
    const float BackOnStep = 1.5f;
    /// <summary>Half the bike's width, and how far it reaches ahead of and behind its root (the rear wheel).</summary>
    const float BodyHalfWidth = 0.15f, BodyHalfLength = 0.65f;

    /// <summary>What the rival last ran into: a lane car it lies against is still there when it gets back on.</summary>
    Collider? lastHazard;

    /// <summary>Near the player (7 behind to 1.5 ahead) an obstacle throws the rival; away from him it hops past.</summary>
    bool Near
    {
        get
        {
            if (!FollowPlayer || playerTransform is null) return false;
            float d = playerTransform.position.Z - transform.position.Z;
            return d >= -1.5f && d < 7f;
        }
    }

    static bool Idle => endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle;

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.collider.tag;
        if (tag is Tags.newLevelHurdle or Tags.car or Tags.chowkCar or Tags.rocket or Tags.barrel or Tags.Mine or Tags.smallMine) lastHazard = collision.collider;
        if (tag == Tags.car)
        {
            PlayDeath();
            itselfCrashed = true;
        }
        if (!Idle) return;
        if (levelID is 5 or 6 or 8 or 9 or 10 && tag is Tags.newLevelHurdle or Tags.car or Tags.chowkCar or Tags.rocket or Tags.barrel) FallOrHop(collision.collider);
        if (levelID is 11 or 12 && tag is Tags.Mine or Tags.smallMine)
        {
            if (Near)
            {
                var mine = collision.collider.transform.parent;
                if (mine is not null && mine.childCount >= 2)
                {
                    mine.GetChild(0).gameObject.SetActive(true);
                    mine.GetChild(1).gameObject.SetActive(false);
                }
                if (StoreKeys.SoundOff.Get() == 0 && explosionSound is not null) GetComponent<AudioSource>()?.PlayOneShot(explosionSound);
                Fall();
            }
            else Hop(collision.collider);
        }
        if (levelID is not (5 or 6) && tag is Tags.newLevelHurdle or Tags.car or Tags.barrel) FallOrHop(collision.collider);
    }

    /// <summary>
    /// A rival cannot steer through what it runs into (its x is held), so one still pressed against a hazard after
    /// the contact's first step hops past it; otherwise a mine it does not fall on would hold it there for good.
    /// </summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.collider.tag is Tags.newLevelHurdle or Tags.car or Tags.chowkCar or Tags.rocket or Tags.barrel or Tags.Mine or Tags.smallMine) Hop(collision.collider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.tag;
        if (levelID is 5 or 6 && Idle && tag is Tags.newLevelHurdle or Tags.car or Tags.barrel) FallOrHop(other);
        if (tag == Tags.rampStart && body is not null)
        {
            body.constraints = OnRamp;
            Invoke(nameof(resetConstraints), 1f);
        }
    }

    void FallOrHop(Collider hazard)
    {
        if (Near) Fall();
        else Hop(hazard);
    }

    /// <summary>Away from the player an obstacle does not stop the rival: it is 3 further on, and past it.</summary>
    public void Hop(Collider hazard)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, ClearOf(hazard, p.Z + HopStep));
    }

    /// <summary>
    /// Where the rival moved straight to <paramref name="z"/> ends up: there, or past the far end of
    /// <paramref name="hazard"/> when the bike would stand inside it (a van is longer than a hop); put down inside
    /// one, the push out of it flings the bike a million units down the road.
    /// </summary>
    float ClearOf(Collider? hazard, float z)
    {
        if (hazard is null || hazard.IsDestroyed || !hazard.enabled || !hazard.gameObject.activeInHierarchy) return z;
        hazard.GetWorldBounds(out var min, out var max);
        float x = transform.position.X;
        bool across = x + BodyHalfWidth > min.X && x - BodyHalfWidth < max.X;
        bool along = z + BodyHalfLength > min.Z && z - BodyHalfLength < max.Z;
        return across && along ? max.Z + HopClear : z;
    }

    void PlayDeath()
    {
        riderAnimation?.Play(Clips.death, PlayMode.StopAll);
        CancelInvoke(nameof(setPos));
        Invoke(nameof(setPos), 0.5f);
    }

    void Fall()
    {
        PlayDeath();
        itselfCrashed = true;
        resetOnce = false;
        if (body is null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    public void resetConstraints()
    {
        if (body is not null) body.constraints = Riding;
        transform.rotation = Quaternion.Identity;
    }

    /// <summary>Parks the rival 100 behind the player, stopped and braked.</summary>
    public void resetPosition()
    {
        float z = (player?.transform.position.Z ?? transform.position.Z) - ResetBehind;
        transform.position = new Vector3(extendedxPosition, 0.2f, z);
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        RearTorque = 0f;
        if (wheel_r is not null) wheel_r.brakeTorque = 1000f;
        Retexture();
    }

    /// <summary>Half a second after a fall the rider is back on his bike, riding on from a little further on.</summary>
    public void setPos()
    {
        if (crash || death) return;
        itselfCrashed = false;
        resetOnce = true;
        riderAnimation?.Play(Clips.race, PlayMode.StopAll);
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, ClearOf(lastHazard, p.Z + BackOnStep));
        xPosition = extendedxPosition;
        if (body is not null) body.velocity += new Vector3(0f, 0f, 50f);
        Retexture();
    }

    /// <summary>A fresh look each time the rival comes back: rider and bike textures step on together, 0 to 4.</summary>
    public void Retexture()
    {
        if (oppoBikeID is 0 or 1)
        {
            if (riderSkin is not null && bikerCostume < biker.Length) riderSkin.material = RivalLooks.For(biker[bikerCostume]);
            if (bikeBody is not null && bikeCostume < bike.Length) bikeBody.material = RivalLooks.For(bike[bikeCostume]);
        }
        bikeCostume = bikeCostume > 3 ? 0 : bikeCostume + 1;
        bikerCostume = bikerCostume > 3 ? 0 : bikerCostume + 1;
    }
}
