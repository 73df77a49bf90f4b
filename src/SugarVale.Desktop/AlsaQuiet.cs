using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// Silences the messages the ALSA sound library prints to the console while the audio device is
/// looked for (some thirty lines on a machine without a sound card); the game's own log says once
/// that it runs silently. Without ALSA there is nothing to silence.
/// </summary>
public static unsafe class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    public static void Install()
    {
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an ALSA system: the audio library prints nothing of ALSA's.
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
