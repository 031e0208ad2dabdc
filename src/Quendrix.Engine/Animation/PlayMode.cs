namespace Quendrix.Engine;

/// <summary>Which other clips a play or cross-fade stops.</summary>
public enum PlayMode
{
    /// <summary>Stops the clips on the same layer only.</summary>
    StopSameLayer = 0,
    /// <summary>Stops every other clip on the animation.</summary>
    StopAll = 4,
}
