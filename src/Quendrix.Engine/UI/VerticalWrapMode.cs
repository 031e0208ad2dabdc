namespace Quendrix.Engine;

/// <summary>What a text does with more lines than its rect holds.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines that do not fit (the first line always shows).</summary>
    Truncate,

    /// <summary>Lets lines run past the rect's bottom.</summary>
    Overflow,
}
