/*
 * Solid and trigger contacts both end in Touched, which turns the hurdle into a freely moving
 * body, throws it along +Z and hides it three seconds later.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A hurdle that flies off down the road when the bike or the player's attack touches it.</summary>
public sealed class hurdleflew : Behaviour
{
    static readonly Vector3 Throw = new(0f, 0f, 100f);

    public bool forceonce;

    protected override void Start() => forceonce = true;

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.collider);

    protected override void OnTriggerEnter(Collider other) => Touched(other);

    void Touched(Collider other)
    {
        // Other tags leave forceonce set, so the hurdle still waits for its first qualifying
        // touch.
        if (!forceonce || other.tag is not (Tags.Player or Tags.PlayerAttack)) return;
        var body = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        // A body already on the hurdle may be constrained or kinematic, so both are released
        // before the throw.
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;
        body.velocity = Throw;
        body.AddForce(Throw);
        forceonce = false;
        Invoke(nameof(disable), 3f);
    }

    public void disable() => gameObject.SetActive(false);
}
