/*
 * While there is a target, LateUpdate recomputes the camera's place from it outright, with no
 * smoothing.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Keeps a camera a set distance behind a target, looking at it.</summary>
public sealed class missionCamera : Behaviour
{
    public Transform? target;
    public int distance = 5;

    protected override void Start() => target ??= GameObject.Find(ObjectNames.CamHelper)?.transform;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var forward = target.forward;
        // Normalizing a zero vector would give NaN; left at zero, it puts the camera on the target
        // itself.
        if (forward.LengthSquared() > 0f) forward = System.Numerics.Vector3.Normalize(forward);
        transform.position = target.position - forward * distance;
        transform.LookAt(target.position);
    }
}
