using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A falling rocket of the bombing, the child of a rig on the road: it dives at 6 units/s along its own axis,
/// bursts with a shake as it reaches the road, and once well below it goes back up to wait for the next drop.
/// </summary>
public sealed class missileRocket : Behaviour
{
    public const float FallSpeed = 6f, Ground = 0.35f, Gone = -3f;

    public bool bombHit, once;
    /// <summary>The rocket's body, and the explosion's own object.</summary>
    public GameObject? body, explotion;
    public MissleDestroy? explosion;
    public Vector3 startingPosition;
    public cameraShake? camshakeScript;
    /// <summary>The object tagged "Player".</summary>
    public GameObject? bike;
    BikeStrike.Tracker strike;

    protected override void Awake() => startingPosition = transform.localPosition;

    /// <summary>Back to the top of the rig, ready to fall again.</summary>
    public void ResetFall()
    {
        transform.localPosition = startingPosition;
        once = true;
        bombHit = false;
        strike.Reset();
        body?.SetActive(true);
        if (GetComponent<Collider>() is { } c) c.enabled = true;
    }

    protected override void Update()
    {
        transform.position += transform.forward * (FallSpeed * Time.deltaTime);
        bike ??= GameObject.FindWithTag(Tags.Player);
        if (!bombHit && strike.Struck(gameObject, bike))
        {
            once = false;
            Burst();
        }
        float y = transform.position.Y;
        if (once && y <= Ground)
        {
            once = false;
            Burst();
            camshakeScript?.Shake(0.05f, 0.05f);
        }
        if (y <= Gone)
        {
            ResetFall();
            transform.parent?.gameObject.SetActive(false);
        }
    }

    void Burst()
    {
        bombHit = true;
        body?.SetActive(false);
        // Spent: what is left sinks away harmless.
        if (GetComponent<Collider>() is { } c) c.enabled = false;
        explotion?.SetActive(true);
        explosion?.Burst(new Vector3(transform.position.X, 0.2f, transform.position.Z));
    }
}
