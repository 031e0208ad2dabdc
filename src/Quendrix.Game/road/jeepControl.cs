using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The armed jeep of the jeep levels; it must be destroyed in level 8.</summary>
public sealed class jeepControl : Behaviour
{
    /// <summary>What is left of the jeep; at 0 or below it is destroyed.</summary>
    public float health = 100f;
}
