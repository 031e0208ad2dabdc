/*
 * Holds a control's tint for each selection state plus one shared multiplier, and picks the scaled
 * tint for a given state; blocks compare by value.
 */
namespace Quendrix.Engine;

/// <summary>The tints a control gives its target graphic in each state (multiplied with the graphic's colour).</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;

    /// <summary>Scales every tint (values above 1 brighten).</summary>
    public float colorMultiplier;

    /// <summary>
    /// Start from this rather than from default(ColorBlock), whose zero colorMultiplier would scale
    /// each tint by 0.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>
    /// The multiplier applies to whichever tint the switch picks, so a pressed red of 0.78 with
    /// multiplier 0.5 gives 0.39. A state without its own arm falls back to normalColor.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    } * colorMultiplier;

    /// <summary>
    /// Compares the stored fields, not the results of For: white at multiplier 1 differs from
    /// half-white at 2. A new field must be added here and in GetHashCode.
    /// </summary>
    public readonly bool Equals(ColorBlock o) => normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor
        && selectedColor == o.selectedColor && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier;
    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
