using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HarborRun.Engine.Raylib.Audio;

/// <summary>
/// On Linux, ALSA prints a dozen lines to stderr while looking for a sound card that is not there.
/// Routing its error reports to a handler that drops them keeps a silent machine to the engine's
/// single warning line.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        // The library stays loaded: the audio layer loads it again and the handler must outlive that.
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
