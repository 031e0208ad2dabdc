using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A roadside object that jumps ahead of the bike onto another lane each time the bike has passed it.</summary>
public sealed class staminaBarCollision : Behaviour
{
    public float[] xAxisLanes = { 6.174322f, 2.718078f, -0.38569f, 4f };
    public Transform? player;
    /// <summary>How far it jumps along the road.</summary>
    public float distance;

    protected override void Start()
    {
        xAxisLanes = new[] { 6.174322f, 2.718078f, -0.38569f, 4f };
        distance = 400f;
        if ((Scenes.ActiveNameContains(SceneNames.level5) || Scenes.ActiveNameContains(SceneNames.KnockOut)) && player?.GetComponent<heavyBikeTurns>()?.player is { } rider)
            player = rider.transform;
    }

    protected override void Update()
    {
        if (player is null) return;
        var p = transform.position;
        if (p.Z - player.position.Z < -0.5f)
            transform.position = new Vector3(xAxisLanes[Rng.Range(0, 3)], 0.7293835f, p.Z + distance);
    }
}
