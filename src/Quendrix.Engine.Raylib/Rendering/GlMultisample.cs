namespace Quendrix.Engine;

/// <summary>
/// Switches the window's multisampled rasterization on and off between draws (Raylib does not wrap glEnable and
/// glDisable for it). With it off every sample of a pixel is still written and the depth test still runs per sample,
/// so a surface drawn that way keeps the smoothed edges of what was drawn in front of it before. Without the GL
/// library every call does nothing and everything stays multisampled.
/// </summary>
internal static unsafe class GlMultisample
{
    const uint Multisample = 0x809D;
    static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)GlLibrary.Export("glEnable");
    static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)GlLibrary.Export("glDisable");
    static bool off;

    /// <summary>Multisampled from the next draw on, or not; Raylib's pending batch is drawn first in the old state.</summary>
    public static void Set(bool on)
    {
        if (on != off || Enable == null || Disable == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (on) Enable(Multisample);
        else Disable(Multisample);
        off = !on;
    }
}
