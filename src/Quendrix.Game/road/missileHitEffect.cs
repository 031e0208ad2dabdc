using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A piece a wrecked car throws: up and ahead with a random push, gone after a few seconds.</summary>
public sealed class missileHitEffect : Behaviour
{
    public const float Life = 3f;
    float left;

    /// <summary>Throws the piece from <paramref name="at"/>.</summary>
    public void Throw(Vector3 at)
    {
        transform.position = at;
        gameObject.SetActive(true);
        left = Life;
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = new Vector3(Rng.Range(1, 4), Rng.Range(2, 6), Rng.Range(1, 4));
        body.angularVelocity = new Vector3(Rng.Range(-8f, 8f), Rng.Range(-8f, 8f), Rng.Range(-8f, 8f));
        body.AddForce(new Vector3(Rng.Range(1, 4), Rng.Range(2, 6), Rng.Range(1, 4)));
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
