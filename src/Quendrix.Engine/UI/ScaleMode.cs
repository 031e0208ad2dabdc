namespace Quendrix.Engine;

/// <summary>How <see cref="GUI.DrawTexture(Rect, Texture?, ScaleMode)"/> fits a texture into a rect.</summary>
public enum ScaleMode
{
    /// <summary>Stretches the texture over the whole rect.</summary>
    StretchToFill,

    /// <summary>Keeps the texture's shape and crops what overhangs the rect.</summary>
    ScaleAndCrop,

    /// <summary>Keeps the texture's shape, all of it inside the rect.</summary>
    ScaleToFit,
}
