using System.Runtime.InteropServices;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Hands the commands sent so far to the GPU without waiting for them: a driver that draws on the
/// processor then starts on the first quads of a frame while the rest are still being sent. The
/// library does not offer the call, so it comes from the system's OpenGL library; where that cannot
/// be found, nothing is flushed early and frames are the same, only not overlapped.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static bool IsAvailable => Flush != null;

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
