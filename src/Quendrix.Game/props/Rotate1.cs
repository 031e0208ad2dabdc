using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Orbits its object round a target about the world's up axis, <see cref="RotationFactor"/> degrees a second.</summary>
public sealed class Rotate1 : Behaviour
{
    public Transform? Target;
    public float RotationFactor = 5f;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        transform.RotateAround(Target.position, Vector3.UnitY, RotationFactor * Time.deltaTime);
    }
}
