using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>An effect that rides with the bike without being part of it (so it keeps its own size and turn).</summary>
public sealed class shieldPosition : Behaviour
{
    public Transform? bike;

    protected override void LateUpdate()
    {
        if (bike is not null) transform.position = bike.position;
    }
}
