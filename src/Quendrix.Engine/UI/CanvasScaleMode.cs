namespace Quendrix.Engine;

/// <summary>How a canvas turns its units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.constantScaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is laid out for its reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
