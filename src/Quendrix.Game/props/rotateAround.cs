using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Circles a target while looking at it: each physics step it faces the target, slides sideways and tips down 30.5°.</summary>
public sealed class rotateAround : Behaviour
{
    public const float Pitch = 30.5f;

    public Transform? targetObj;
    public int speed = 5;

    protected override void FixedUpdate()
    {
        if (targetObj is null) return;
        transform.LookAt(targetObj.position);
        transform.position += transform.right * (speed * Time.deltaTime);
        var e = transform.eulerAngles;
        transform.eulerAngles = new System.Numerics.Vector3(Pitch, e.Y, e.Z);
    }
}
