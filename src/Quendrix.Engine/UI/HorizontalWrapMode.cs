namespace Quendrix.Engine;

/// <summary>What a text does with lines wider than its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines at spaces (and inside words longer than the rect).</summary>
    Wrap,

    /// <summary>Lets lines run past the rect's edges.</summary>
    Overflow,
}
