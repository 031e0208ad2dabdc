using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A crate fragment, thrown off at random as it appears.</summary>
public sealed class brokenCrate : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = new Vector3(Rng.Range(1, 7), Rng.Range(1, 7), Rng.Range(1, 7));
        body.AddForce(new Vector3(Rng.Range(1, 7), Rng.Range(1, 7), Rng.Range(1, 7)));
    }
}
