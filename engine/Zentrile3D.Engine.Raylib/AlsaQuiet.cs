using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Keeps ALSA's complaints off the terminal. Without a sound card (or a sound server), opening the sound device tries
/// ALSA's default devices one after another and ALSA prints each failure, some thirty-five lines, to standard error;
/// the host's own one-line notice says all a player needs. The handler is set on the same libasound that the sound
/// library opens afterwards (a library is loaded once per process), and it stays loaded for the whole run.
/// </summary>
static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>ALSA's error handler takes printf-style arguments after these; ignoring them is safe on the C calling convention.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
