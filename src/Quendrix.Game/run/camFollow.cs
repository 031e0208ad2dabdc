using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Moves the main camera after its target: eases height and distance toward the wanted ones, smooths the
/// yaw, and pulls in where something blocks the line of sight.
/// </summary>
public sealed class camFollow : Behaviour
{
    public float intendedHaight = 3f;
    public float intendedDistance = 3f;
    public float intendedBackAngle = 270f;
    public float intendedxPosition;
    public Transform? target;
    public Transform? player;
    /// <summary>Smoothing time of the yaw, seconds.</summary>
    public float smooth = 0.3f;
    public float distance = 5f;
    public float haight = 3f;
    /// <summary>Pitch in degrees.</summary>
    public float Angle = 20f;
    public float yVelocity;
    public float backAngle = 270f;
    /// <summary>Fraction of the way toward the wanted height and distance per frame.</summary>
    public float lerpTime;
    /// <summary>The target is a rag-doll bone.</summary>
    public bool isBip01;
    public int lineOfSightMask;
    public float camDistance;

    public static bool reverse;
    public static int Switch;
    /// <summary>Holds the height and distance where they are.</summary>
    public static bool gangster;

    /// <summary>Height of the line-of-sight ray above a rag-doll bone.</summary>
    const float BoneLift = 0.25f;
    const float BoneDistance = 0.75f;

    protected override void Start()
    {
        reverse = false;
        gangster = false;
        lerpTime = 0.25f;
        isBip01 = target is not null && target.gameObject.name.Contains(RiderRig.Root);
        if (Scenes.ActiveNameContains(SceneNames.heavybikeGame))
        {
            intendedHaight = 3f;
            intendedDistance = 6f;
            intendedxPosition = 0f;
        }
    }

    /// <summary>Points the camera at a new target (a rag-doll bone or the bike again).</summary>
    public void SetTarget(Transform newTarget)
    {
        target = newTarget;
        isBip01 = newTarget.gameObject.name.Contains(RiderRig.Root);
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (!gangster)
        {
            backAngle = intendedBackAngle;
            float f = Mathf.Clamp01(lerpTime);
            haight = Mathf.LerpUnclamped(haight, intendedHaight, f);
            distance = Mathf.LerpUnclamped(distance, intendedDistance, f);
        }

        float goalYaw = target.localEulerAngles.Z + backAngle;
        float currentYaw = transform.eulerAngles.Y;
        float gap = Mathf.DeltaAngle(currentYaw, goalYaw);
        float yaw = Mathf.SmoothDamp(currentYaw, currentYaw + gap, ref yVelocity, smooth, Time.deltaTime);

        var rotation = Euler.ToQuaternion(Angle, yaw, 0f);
        transform.rotation = rotation;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);

        if (isBip01)
        {
            distance = BoneDistance;
            var from = target.position + new Vector3(0f, BoneLift, 0f);
            float reach = Physics.Raycast(from, back, out var hit, BoneDistance, lineOfSightMask) ? hit.distance : BoneDistance;
            camDistance = reach;
            transform.position = from + back * reach;
        }
        else
        {
            distance = intendedDistance;
            var from = target.position + new Vector3(0f, haight, 0f);
            float length = MathF.Abs(distance);
            float reach = Physics.Raycast(from, back, out var hit, length, lineOfSightMask) ? hit.distance : distance;
            camDistance = reach;
            transform.position = target.position + new Vector3(intendedxPosition, haight, 0f) + back * reach;
        }
    }
}
