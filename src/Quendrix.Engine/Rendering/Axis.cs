namespace Quendrix.Engine;

/// <summary>The local axis a round primitive (cylinder, capsule, cone) runs along.</summary>
public enum Axis { X, Y, Z }
