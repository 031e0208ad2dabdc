/*
 * Places a follow camera behind its target once per frame, after the Update calls have moved
 * things. LateUpdate asks Framing for the view that the static flags select, eases the yaw toward
 * it, then sets the position back along the new rotation. The flags are process-wide and are read
 * afresh each frame, so a view lasts as long as its flag stays set.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A second follow camera with fixed angles for jumps and ramps, chosen by the riders' flags.</summary>
public sealed class CameraSettings : Behaviour
{
    /// <summary>Angle requests set by the riders; the first one set wins.</summary>
    public static bool reverse, rampstart, rampstart2, rampstart3, jumpstart, jumpstart2, jumpstart3;

    public Transform? target, player;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float haight = 1f;
    public float Angle = 20f;
    public float yVelocity;
    public float backAngle;
    public int lineOfSightMask;

    protected override void Start()
    {
        haight = 1f;
        reverse = rampstart = rampstart2 = rampstart3 = false;
    }

    /// <summary>Back angle, pitch, distance and height for the first flag that is set.</summary>
    public (float back, float angle, float distance, float height) Framing() =>
        reverse ? (180f, 32f, 8f, 0f)
        : jumpstart ? (50f, Angle, distance, 0.5f)
        : jumpstart2 ? (-50f, Angle, distance, 0.5f)
        : jumpstart3 ? (-40f, Angle, distance, 0.5f)
        : rampstart ? (-70f, Angle, distance, 0f)
        : rampstart2 ? (-90f, Angle, distance, 0f)
        : rampstart3 ? (70f, Angle, distance, 0f)
        : (0f, Angle, distance, 1f);

    protected override void LateUpdate()
    {
        if (target is null) return;
        var (back, angle, dist, height) = Framing();
        backAngle = back;
        // Reverse alone brings its own pitch and distance; the other framings hand back the Angle
        // and distance fields, so they need no write.
        if (reverse)
        {
            Angle = angle;
            distance = dist;
        }
        haight = height;
        float goal = target.eulerAngles.Y + backAngle;
        float current = transform.eulerAngles.Y;
        // Going through DeltaAngle takes the short way round: from 350 to a goal of 10 the target
        // becomes 370, a turn of 20 and not 340 back. yVelocity must survive between frames for
        // the easing to work.
        float yaw = Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, goal), ref yVelocity, smooth, Time.deltaTime);
        var rotation = Euler.ToQuaternion(Angle, yaw, 0f);
        transform.rotation = rotation;
        var d = Vector3.Transform(-Vector3.UnitZ, rotation);
        var from = target.position + new Vector3(0f, haight, 0f);
        // Anything in the mask between target and camera pulls the camera in to the hit point, so
        // the view isn't blocked.
        float reach = Physics.Raycast(from, d, out var hit, distance, lineOfSightMask) ? hit.distance : distance;
        transform.position = from + d * reach;
    }
}
