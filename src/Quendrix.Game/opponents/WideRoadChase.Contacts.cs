using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// Steering round what lies ahead, falling on traffic, and coming back.
public abstract partial class WideRoadChase
{
    /// <summary>An obstacle within the window across: pass it on the side the player's bike leaves free.</summary>
    protected void AvoidObstacles()
    {
        if (Avoids is not { } a) return;
        targetObj = WideRoadSteering.NearestAhead(transform.position, a.Tag, candidates, out dist);
        if (targetObj is null) return;
        if (WideRoadSteering.PassTarget(transform, targetObj, dist, a, layerMask, avoidCar, out hit) is not { } x) return;
        avoidCar = true;
        xPosition = x;
    }

    /// <summary>Traffic throws the rider: the fall clip, and back on the bike <see cref="FallLength"/> later.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.tag != Tags.car) return;
        Play(DeathRider, Clips.death);
        CancelInvoke(nameof(setPos));
        Invoke(nameof(setPos), FallLength);
        itselfCrashed = true;
    }

    /// <summary>The clip on the named rider child, or on the rider model when the rival has no child by that name.</summary>
    protected void Play(string riderName, string clip)
    {
        var anim = transform.Find(riderName)?.GetComponent<Animation>() ?? riderAnimation;
        anim?.Play(clip, PlayMode.StopAll);
    }

    /// <summary>Parks the rival 100 behind the player on its lane, stopped and braked.</summary>
    public virtual void resetPosition()
    {
        float z = (player?.transform.root.position.Z ?? transform.position.Z) - ResetBehind;
        transform.position = new Vector3(ResetLane, 0.2f, z);
        Stop();
        Retexture();
    }

    /// <summary>The x a reset puts the rival at.</summary>
    protected virtual float ResetLane => EdgeLane;

    protected void Stop()
    {
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        RearTorque = 0f;
        if (wheel_r is not null) wheel_r.brakeTorque = 1000f;
    }

    /// <summary>The rider is back on his bike, riding on from 20 further on in a fresh look.</summary>
    public void setPos()
    {
        itselfCrashed = false;
        Play(RaceRider, Clips.race);
        transform.position += new Vector3(0f, 0f, BackAhead);
        Retexture();
    }

    /// <summary>A fresh look: rider and bike textures step on together, 0 to 4.</summary>
    public virtual void Retexture()
    {
        Wear(bikerCostume, bikeCostume);
        bikeCostume = bikeCostume > 3 ? 0 : bikeCostume + 1;
        bikerCostume = bikerCostume > 3 ? 0 : bikerCostume + 1;
    }

    protected void Wear(int riderLook, int bikeLook)
    {
        if (riderSkin is not null && riderLook < biker.Length) riderSkin.material = RivalLooks.For(biker[riderLook]);
        if (bikeBody is not null && bikeLook < bike.Length) bikeBody.material = RivalLooks.For(bike[bikeLook]);
    }
}
