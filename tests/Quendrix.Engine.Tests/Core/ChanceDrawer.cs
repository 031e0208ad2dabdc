namespace Quendrix.Engine.Tests.Core;

/// <summary>Draws from the seeded chance every frame, as game behaviours do.</summary>
public sealed class ChanceDrawer : Behaviour
{
    public float last;

    protected internal override void Update() => last = Rng.Range(0f, 1f);
}
