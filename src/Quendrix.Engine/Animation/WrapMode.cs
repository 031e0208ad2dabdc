namespace Quendrix.Engine;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (a clip left at Default plays once).</summary>
    Default = 0,
    /// <summary>Stops at the end and rewinds the state to 0; the bones keep the last pose written.</summary>
    Once = 1,
    /// <summary>Same as <see cref="Once"/>; the old name some clips use.</summary>
#pragma warning disable CA1069 // an alias on purpose
    Clamp = 1,
#pragma warning restore CA1069
    /// <summary>Starts again from the beginning.</summary>
    Loop = 2,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong = 4,
    /// <summary>Holds the last frame and keeps playing (the state stays enabled).</summary>
    ClampForever = 8,
}
