using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A prop the bike knocks loose when it comes close (closer and in line without boost, anywhere near with it).</summary>
public sealed class Hit : Behaviour
{
    /// <summary>The bike in the scene; its rider before the first frame.</summary>
    public Transform? player;
    public bool once;

    protected override void Start()
    {
        once = true;
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
        if (player?.GetComponent<heavyBikeTurns>()?.player is { } rider) player = rider.transform;
    }

    protected override void Update()
    {
        if (!once || player is null) return;
        var p = transform.position;
        var r = player.position;
        float d = System.Numerics.Vector3.Distance(p, r);
        if (heavyBikeTurns.boostbool ? d < 7f : d < 5f && p.X - r.X > -0.3f && p.X - r.X < 0.3f) KnockLoose();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag == Tags.Player) KnockLoose();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.tag == Tags.Player) KnockLoose();
    }

    void KnockLoose()
    {
        if (!once) return;
        once = false;
        var body = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;
        // Loose, it tumbles on the road instead of passing through things.
        if (GetComponent<Collider>() is { } c) c.isTrigger = false;
        Invoke(nameof(disable), 3f);
    }

    public void disable() => gameObject.SetActive(false);
}
