using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A whole crate, its parent's first child: the bike or the player's attack breaks it, and the parent's second
/// child, the planks, takes its place and is thrown about.
/// </summary>
public sealed class crateBreak : Behaviour
{
    bool broken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag is Tags.Player or Tags.PlayerAttack) Break(other.attachedRigidbody?.velocity ?? Vector3.Zero);
    }

    /// <summary>Breaks the crate; the planks are thrown on by the breaker's <paramref name="push"/>, ahead of him where he sees them.</summary>
    public void Break(Vector3 push = default)
    {
        if (broken || transform.parent is not { childCount: >= 2 } crate) return;
        broken = true;
        var planks = crate.GetChild(1);
        for (int i = 0; i < planks.childCount; i++)
            if (planks.GetChild(i).GetComponent<brokenCrate>() is { } plank) plank.carried = push * brokenCrate.Carries;
        planks.gameObject.SetActive(true);
        gameObject.SetActive(false);
    }
}
