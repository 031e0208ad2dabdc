/*
 * Records contact and trigger callbacks as text lines, in the order they arrive, so that a test
 * can count and compare them after running frames. Enter and stay go through Record, which also
 * overwrites the Last fields; exit adds only a line, so those fields keep describing the last
 * enter or stay.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>Writes down every contact and trigger callback its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collider> TriggerOthers = new();
    public Vector3 LastNormal;
    public Vector3 LastPoint;
    public Vector3 LastRelativeVelocity;
    /// <summary>
    /// Kept apart from LastRelativeVelocity because each later stay overwrites that one.
    /// </summary>
    public Vector3 EnterRelativeVelocity;
    public int LastContactCount;
    public GameObject? LastCollisionObject;
    public Collider? LastCollisionCollider;
    public Rigidbody? LastCollisionBody;
    public Action<Collision>? OnEnter { get; set; }

    /// <summary>
    /// Matching is by prefix: "collision enter" counts enters with any object, "collision enter
    /// Ground" just those whose name begins with Ground.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision c)
    {
        Record("collision enter", c);
        EnterRelativeVelocity = c.relativeVelocity;
        // Runs after recording, so the line is kept even if the handler destroys this object.
        OnEnter?.Invoke(c);
    }

    protected internal override void OnCollisionStay(Collision c) => Record("collision stay", c);
    protected internal override void OnCollisionExit(Collision c) => Lines.Add("collision exit " + c.gameObject.name);

    void Record(string what, Collision c)
    {
        Lines.Add(what + " " + c.gameObject.name);
        LastCollisionObject = c.gameObject;
        LastCollisionCollider = c.collider;
        LastCollisionBody = c.rigidbody;
        LastRelativeVelocity = c.relativeVelocity;
        LastContactCount = c.contactCount;
        // Without contact points, the normal and point of an earlier callback remain.
        if (c.contactCount > 0)
        {
            LastNormal = c.GetContact(0).normal;
            LastPoint = c.GetContact(0).point;
        }
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add("trigger enter " + other.name);
        TriggerOthers.Add(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("trigger stay " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger exit " + other.name);
}
