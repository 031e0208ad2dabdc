using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A car run into from behind by another car or a barrel is cleared off down the road.</summary>
public sealed class carCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other.gameObject.layer != Layers.Shoved || !newLevelCarMove.IsCarOrBarrel(other.gameObject.name)) return;
        if (transform.position.Z <= other.transform.position.Z || transform.parent is not { } car) return;
        car.position += Vector3.Transform(-Vector3.UnitZ, car.rotation) * newLevelCarMove.ClearedAway;
        Invoke(nameof(disable), 5f);
    }

    public void disable() => transform.parent?.gameObject.SetActive(false);
}
