using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The garage's bike choice, kept for the whole process.</summary>
public sealed class bikeSelection : Behaviour
{
    /// <summary>1 = heavy bike with the tall rider, 2 = harley bike with the fat rider.</summary>
    public static int bikeCount = 1;

    /// <summary>The menu scene should open directly on the level selection.</summary>
    public static bool backToMode;

    /// <summary>The player comes from a finished level; the next level start shows an interstitial.</summary>
    public static bool backFromLevel;
}
