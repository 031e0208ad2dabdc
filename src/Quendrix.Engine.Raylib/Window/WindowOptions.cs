namespace Quendrix.Engine;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowOptions
{
    public bool Resizable { get; set; } = true;
    public bool Msaa { get; set; } = true;
    public bool VSync { get; set; }

    /// <summary>Open without showing it (checks and tests under Xvfb).</summary>
    public bool Hidden { get; set; }

    /// <summary>Frames per second to wait for; 0 draws as fast as it can.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Show Raylib's information lines, not only its warnings.</summary>
    public bool Verbose { get; set; }
}
