namespace Quendrix.Engine;

/// <summary>How a screen tint meets the picture: multiplied into it (darkening, colour cast) or laid over it (flashes).</summary>
public enum TintMode { Multiply, Overlay }
