namespace Quendrix.Engine;

/// <summary>
/// glFlush, taken from the system's GL library since Raylib does not wrap it; Raylib's own batch of 2D and
/// immediate-mode vertices is sent first, so nothing queued on our side is left behind.
/// </summary>
internal static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    /// <summary>Sends what is drawn so far to the GPU; without the GL library it does nothing (the frame's end sends it).</summary>
    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Flush != null) Flush();
    }
}
