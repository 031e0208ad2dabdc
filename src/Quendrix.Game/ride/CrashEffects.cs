using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What a hit looks like: sparks on a knock; on a fatal crash sparks, bits of the bike and a shake while the
/// bike's wreck tumbles on down the road (the bike itself stops where it is, out of sight, until the revival);
/// on a mine or a rocket also a flash, a fireball, and fire and smoke on what is left. Everything here is made
/// once with the scene and only switched on and off, and it never touches a clock or the time scale.
/// </summary>
public sealed class CrashEffects : Behaviour
{
    public ParticleEmitter? sparks, scrape, debris, flash, fireball, fire, smoke;
    /// <summary>The wreck: a body with the bike's meshes on it, hidden until a fatal crash.</summary>
    public GameObject? wreck;
    /// <summary>The wreck's mesh places, as many as the bike has meshes at most.</summary>
    public List<MeshRenderer> wreckParts = new();
    public cameraShake? shake;

    /// <summary>The meshes of a rider's bike that the wreck copies and that hide while it is out.</summary>
    public readonly record struct BikeParts(Transform? Body, Transform? FrontWheel, Transform? RearWheel);

    /// <summary>Shake of a fatal crash, units and seconds, where the hazard brought none of its own.</summary>
    public const float CrashShake = 0.18f, CrashShakeTime = 0.5f;
    public const float KnockShake = 0.06f, KnockShakeTime = 0.2f;
    /// <summary>Share of the bike's speed the wreck keeps, and the hop and tumble it gets from the hit.</summary>
    const float WreckKeeps = 0.75f;
    static readonly Vector3 WreckHop = new(0f, 2.2f, 0f);
    static readonly Vector3 WreckTumble = new(-2.5f, 0.8f, 5f);
    /// <summary>The wreck keeps this far inside the road's edges.</summary>
    const float EdgeMargin = 0.6f;

    bool burning;
    Transform? burningThing, hitThing;
    Rigidbody? wreckBody;
    readonly List<MeshRenderer> hidden = new();
    readonly List<MeshRenderer> found = new();

    public bool WreckOut => wreck is { activeSelf: true };

    protected override void Awake() => wreckBody = wreck?.GetComponent<Rigidbody>();

    /// <summary>A knock the rider rides on from: a burst of sparks at the bike's nose and a jolt.</summary>
    public void Knock(Transform bike)
    {
        hitThing = bike;
        Burst(sparks, Nose(bike));
        shake?.Shake(KnockShake, KnockShakeTime);
    }

    /// <summary>A mine or a rocket goes off at <paramref name="at"/>: a flash, a fireball, and what burns after.</summary>
    public void Blast(Vector3 at)
    {
        Burst(flash, at + new Vector3(0f, 0.4f, 0f));
        Burst(fireball, at + new Vector3(0f, 0.3f, 0f));
        burning = true;
    }

    /// <summary>
    /// A mine goes off without taking the rider (his shield took it, or it was a small one): it still shows,
    /// a flash and a fireball for a big one, a flash and sparks for a small one, but nothing burns on.
    /// </summary>
    public void Pop(Vector3 at, bool big)
    {
        Burst(flash, at + new Vector3(0f, 0.4f, 0f));
        Burst(big ? fireball : sparks, at + new Vector3(0f, 0.3f, 0f));
        shake?.Shake(KnockShake, KnockShakeTime);
    }

    /// <summary>
    /// A fatal crash of the bike at <paramref name="bike"/> that was going at <paramref name="velocity"/>. With
    /// <paramref name="throwWreck"/> the rider's bike <paramref name="look"/> is hidden and its wreck flies on.
    /// </summary>
    public void Crash(Transform bike, Vector3 velocity, BikeParts look, bool throwWreck)
    {
        var nose = Nose(bike);
        Burst(sparks, nose);
        Burst(debris, nose);
        shake?.Shake(CrashShake, CrashShakeTime);
        burningThing = hitThing = bike;
        if (throwWreck && look.Body is not null && wreck is not null && !WreckOut) ThrowWreck(bike, velocity, look);
        if (burning)
        {
            fire?.Play();
            smoke?.Play();
        }
    }

    void ThrowWreck(Transform bike, Vector3 velocity, BikeParts look)
    {
        // The wreck's frame is the bike's, so every mesh lands on it where it sits on the bike.
        wreck!.transform.position = bike.position;
        wreck.transform.rotation = bike.rotation;
        found.Clear();
        foreach (var root in new[] { look.Body, look.FrontWheel, look.RearWheel })
            if (root is not null) found.AddRange(root.gameObject.GetComponentsInChildren<MeshRenderer>());
        for (int i = 0; i < wreckParts.Count; i++)
        {
            var slot = wreckParts[i];
            bool used = i < found.Count;
            slot.gameObject.SetActive(used);
            if (!used) continue;
            var part = found[i].transform;
            slot.mesh = found[i].mesh;
            slot.material = found[i].material;
            slot.transform.localPosition = bike.InverseTransformPoint(part.position);
            slot.transform.localRotation = Quaternion.Conjugate(bike.rotation) * part.rotation;
            slot.transform.localScale = part.lossyScale / wreck.transform.lossyScale.X;
            found[i].enabled = false;
            hidden.Add(found[i]);
        }
        wreck.SetActive(true);
        if (wreckBody is not null)
        {
            wreckBody.velocity = new Vector3(0f, 0f, MathF.Max(0f, velocity.Z) * WreckKeeps) + WreckHop;
            wreckBody.angularVelocity = WreckTumble;
        }
        burningThing = hitThing = wreck.transform;
    }

    /// <summary>The rider is back: the wreck goes, the bike shows again, the fire dies down.</summary>
    public void Clear()
    {
        wreck?.SetActive(false);
        foreach (var r in hidden) r.enabled = true;
        hidden.Clear();
        burning = false;
        burningThing = hitThing = null;
        fire?.Stop();
        smoke?.Stop();
        scrape?.Stop();
    }

    protected override void LateUpdate()
    {
        // Sparks and bits fly about the thing that was hit and go on with it.
        if (hitThing is { } hit)
        {
            var nose = Nose(hit);
            if (sparks is not null) sparks.transform.position = nose;
            if (debris is not null) debris.transform.position = nose;
        }
        if (burningThing is { } thing)
        {
            // The blast, the fire and the smoke go with what is left of the bike.
            var at = thing.position + new Vector3(0f, 0.25f, 0f);
            if (fire is not null) fire.transform.position = at;
            if (smoke is not null) smoke.transform.position = at + new Vector3(0f, 0.2f, 0f);
            if (fireball is not null) fireball.transform.position = at;
            if (flash is not null) flash.transform.position = at + new Vector3(0f, 0.15f, 0f);
        }
        if (!WreckOut || scrape is null || wreckBody is not { } rb) return;
        // The wreck throws sparks while it slides on the road.
        scrape.transform.position = wreck!.transform.position;
        bool sliding = rb.velocity.LengthSquared() > 4f && wreck.transform.position.Y < 0.45f;
        if (sliding && !scrape.isEmitting) scrape.Play();
        else if (!sliding && scrape.isEmitting) scrape.Stop();
    }

    protected override void FixedUpdate()
    {
        if (!WreckOut || wreckBody is not { } rb) return;
        // The road's edges hold the wreck on the road, as a kerb would.
        float x = wreck!.transform.position.X;
        float left = DesertWorld.RoadCentreX - DesertWorld.RoadWidth / 2f + EdgeMargin;
        float right = DesertWorld.RoadCentreX + DesertWorld.RoadWidth / 2f - EdgeMargin;
        var v = rb.velocity;
        if ((x < left && v.X < 0f) || (x > right && v.X > 0f)) rb.velocity = new Vector3(-0.3f * v.X, v.Y, v.Z);
    }

    static void Burst(ParticleEmitter? e, Vector3 at)
    {
        if (e is null) return;
        e.transform.position = at;
        e.Play();
    }

    static Vector3 Nose(Transform bike) => bike.position + Vector3.Transform(new Vector3(0f, 0.35f, 0.55f), bike.rotation);
}
