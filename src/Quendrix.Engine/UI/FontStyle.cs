namespace Quendrix.Engine;

/// <summary>Face of the default UI font a text uses.</summary>
public enum FontStyle { Normal, Bold }
