using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Switches a roadside object off for good once the player is 10 past it.</summary>
public sealed class gangster_hide : Behaviour
{
    public const float Behind = 10f;
    public Transform? player;

    protected override void Start() => player = GameObject.FindWithTag(Tags.Player)?.transform;

    protected override void Update()
    {
        if (player is not null && transform.position.Z <= player.position.Z - Behind) gameObject.SetActive(false);
    }
}
