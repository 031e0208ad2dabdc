/*
 * Each frame compares the object's Z with the rider's and schedules a single delayed disable, with
 * scoreOnce as the latch.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Hides the object a second after the rider has passed it by 5 to 10 units.</summary>
public sealed class hideit : Behaviour
{
    public Transform? player;
    public bool scoreOnce = true;

    protected override void Start()
    {
        player = GameObject.FindWithTag(Tags.Player)?.GetComponent<heavyBikeTurns>()?.player?.transform ?? player;
    }

    protected override void Update()
    {
        if (player is null || heavyBikeTurnControls.levelClear || turnLevelcontrols.levelClear || !scoreOnce) return;
        float dz = transform.position.Z - player.position.Z;
        // The window is 5 units deep: dz of -7 triggers it, but a step from -4 to -11 between
        // frames misses it.
        if (dz > -10f && dz <= -5f)
        {
            scoreOnce = false;
            Invoke(nameof(disable), 1f);
        }
    }

    public void disable() => gameObject.SetActive(false);
}
