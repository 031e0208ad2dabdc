using System.Runtime.InteropServices;

namespace Quendrix.Engine;

/// <summary>The system's GL library, for the few GL calls Raylib does not wrap.</summary>
internal static class GlLibrary
{
    static readonly nint Handle = Load();

    static nint Load()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(lib, out var handle) ? handle : 0;
    }

    /// <summary>The entry point <paramref name="name"/>, or 0 without the library or the entry.</summary>
    public static nint Export(string name) =>
        Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var f) ? f : 0;
}
