using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// The Linux sound library prints a screenful of its own errors when a machine has no sound card.
/// While the audio device is being opened those are hushed: the game says it in one line instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Hushed(Action openDevice)
    {
        bool hushed = OperatingSystem.IsLinux() && TrySetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            openDevice();
        }
        finally
        {
            if (hushed) TrySetHandler(0); // back to the library's own printing
        }
    }

    private static bool TrySetHandler(nint handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no sound library: nothing will print either
        }
    }

    // The library's handler also takes printf-style arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
