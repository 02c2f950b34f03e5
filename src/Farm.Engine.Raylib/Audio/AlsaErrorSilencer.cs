using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints a screenful of configuration errors while the audio backend probes a machine without a sound
/// card; the host reports that case in one line of its own, so ALSA's handler is muted while the device opens.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Run(Action openDevice)
    {
        delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int> setHandler = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
            setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;

        if (setHandler != null) setHandler(&Ignore);
        try { openDevice(); }
        finally { if (setHandler != null) setHandler(null); }
    }

    // The real handler is variadic; the trailing arguments are never read, which the C calling convention allows.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
