/*
 * Polls the distance to the bike each frame instead of waiting for a physics contact. Start works
 * out which rider script the bike carries, and the first Update within reach throws the barrier,
 * calls that script's colliding() and schedules the switch-off 3 seconds later.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A barrier the bike hurls ahead along the road when it comes within 3; the rider stumbles.</summary>
public sealed class barrierFlew : Behaviour
{
    static readonly Vector3 Throw = new(0f, 0f, 150f);

    /// <summary>
    /// True while the barrier is armed; Start sets it whatever the scene holds, and the throw
    /// clears it so later frames within reach do nothing.
    /// </summary>
    public bool forceonce;
    /// <summary>The player's bike (scene).</summary>
    public Transform? player;
    public heavyBikeTurnControls? heavyBikeScript;
    public turnLevelcontrols? harleyBikescript;
    /// <summary>1 on the heavy bike, 0 on the harley.</summary>
    public int levelID;

    protected override void Start()
    {
        forceonce = true;
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
        var rider = player?.GetComponent<heavyBikeTurns>()?.player;
        if (rider is null) return;
        // Tested first, so a name carrying both words counts as the harley; with neither, levelID
        // stays as it was.
        if (rider.name.Contains(ObjectNames.Fat, StringComparison.Ordinal))
        {
            harleyBikescript = rider.GetComponent<turnLevelcontrols>();
            levelID = 0;
        }
        else if (rider.name.Contains(ObjectNames.Player, StringComparison.Ordinal))
        {
            heavyBikeScript = rider.GetComponent<heavyBikeTurnControls>();
            levelID = 1;
        }
    }

    protected override void Update()
    {
        if (!forceonce || player is null) return;
        // Measured on all three axes; exactly 3 still triggers.
        if (Vector3.Distance(transform.position, player.position) > 3f) return;
        var body = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = false;
        gameObject.tag = Tags.barrel;
        body.velocity = Throw;
        body.AddForce(Throw);
        // With no script found the barrier still flies, but nobody stumbles.
        RiderController? rider = levelID == 1 ? heavyBikeScript : harleyBikescript;
        rider?.colliding();
        forceonce = false;
        Invoke(nameof(disable), 3f);
    }

    public void disable() => gameObject.SetActive(false);
}
