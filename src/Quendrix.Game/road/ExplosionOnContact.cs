/*
 * Detaches the listed parts from their parents and gives them colliders and rigid bodies at start
 * and on ground contact, then damps them one after another in a coroutine.
 */
using System.Collections;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>An object that falls apart into loose physical parts as it appears, and again when it lands on the ground.</summary>
public sealed class ExplosionOnContact : Behaviour
{
    public GameObject?[] ObjectsParts = [];
    public float DragChangeDelay = 0.5f;
    public float MetallicMat = 0.4f;
    public float gMass = 1f, gAngularDrag = 0.05f, gDrag, gMaxAngularVelocity = 20f;
    public float PostExplosionDrag = 2f, PostExplosionAngularDrag = 2f;

    protected override void Start() => Explode();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.name == ObjectNames.Ground) Explode();
    }

    void Explode()
    {
        foreach (var part in ObjectsParts)
        {
            // A part already detached has no parent, so a later ground contact skips its setup,
            // though the damping pass below still starts again.
            if (part is null || part.transform.parent is null) continue;
            part.transform.SetParent(null, worldPositionStays: true);
            var box = part.GetComponent<BoxCollider>() ?? part.AddComponent<BoxCollider>();
            box.isTrigger = false;
            box.friction = MetallicMat;
            var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
            body.useGravity = true;
            body.mass = gMass;
            body.drag = gDrag;
            body.angularDrag = gAngularDrag;
        }
        StartCoroutine(Tweakvelocity());
    }

    IEnumerator Tweakvelocity()
    {
        yield return new WaitForSeconds(DragChangeDelay);
        // Parts take turns: with a delay of 0.5, the first is damped from about 0.5 s to 1 s, the
        // second from 1 s to 1.5 s. Entries without a body take no turn.
        foreach (var part in ObjectsParts)
        {
            if (part?.GetComponent<Rigidbody>() is not { } body) continue;
            body.drag = PostExplosionDrag;
            body.angularDrag = PostExplosionAngularDrag;
            yield return new WaitForSeconds(DragChangeDelay);
            // Both drags end at zero, not at gDrag and gAngularDrag.
            body.drag = 0f;
            body.angularDrag = 0f;
        }
    }
}
