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
        if (other.tag is Tags.Player or Tags.PlayerAttack) Break();
    }

    public void Break()
    {
        if (broken || transform.parent is not { childCount: >= 2 } crate) return;
        broken = true;
        crate.GetChild(1).gameObject.SetActive(true);
        gameObject.SetActive(false);
    }
}
