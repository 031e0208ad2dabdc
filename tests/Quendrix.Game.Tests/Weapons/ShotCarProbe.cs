using Quendrix.Engine;

namespace Quendrix.Game.Tests.Weapons;

/// <summary>A lane car's root as the guns see it: its hit count and whether it is already wrecked.</summary>
public sealed class ShotCarProbe : Behaviour, IShotCar
{
    public int hitCounter { get; set; }
    public bool missileHit { get; set; }
}
