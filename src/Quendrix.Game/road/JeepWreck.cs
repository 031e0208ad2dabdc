using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The jeep's wreck: the moment it appears, the blast goes off where the jeep was.</summary>
public sealed class JeepWreck : Behaviour
{
    public MissleDestroy? blast;

    protected override void OnEnable() => blast?.Burst(transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f));
}
