using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A crate fragment, thrown off at random as it appears, on top of what it carries from what broke it.</summary>
public sealed class brokenCrate : Behaviour
{
    /// <summary>
    /// How much of the breaker's velocity a plank takes: a light thing struck by a heavy one flies off faster than
    /// the heavy one, so the planks go on ahead of the bike.
    /// </summary>
    public const float Carries = 1.3f;

    public Vector3 carried;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = carried + new Vector3(Rng.Range(1, 7), Rng.Range(1, 7), Rng.Range(1, 7));
        body.AddForce(new Vector3(Rng.Range(1, 7), Rng.Range(1, 7), Rng.Range(1, 7)));
    }
}
