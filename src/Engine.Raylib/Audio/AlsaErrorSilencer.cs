using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// Keeps the sound library's own error printing quiet while the audio device is opened: on a machine
/// without a sound card, ALSA writes dozens of lines to standard error before the open fails, and
/// the game's one-line note says all the player needs. Where libasound is absent, nothing is done.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error handler silenced, then puts the default handler back.</summary>
    public static T While<T>(Func<T> open)
    {
        var setHandler = SetHandler();
        if (setHandler == null) return open();
        setHandler(&Ignore);
        try { return open(); }
        finally { setHandler(null); }
    }

    // snd_lib_error_set_handler(handler): a null handler restores ALSA's default printing.
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> SetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa)) return null;
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export
            : null;
    }

    // ALSA's handler is variadic; the fixed arguments are read as usual and the rest are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
