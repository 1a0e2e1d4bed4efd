using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>The few calls of the Linux sound library that a blocking playback stream needs.</summary>
internal static unsafe partial class AlsaPcm
{
    const string Lib = "libasound.so.2";
    public const int StreamPlayback = 0, FormatS16LE = 2, AccessRwInterleaved = 3;

    [LibraryImport(Lib, EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(out IntPtr pcm, string name, int stream, int mode);

    [LibraryImport(Lib, EntryPoint = "snd_pcm_set_params")]
    public static partial int SetParams(IntPtr pcm, int format, int access, uint channels, uint rate, int softResample, uint latencyMicroseconds);

    [LibraryImport(Lib, EntryPoint = "snd_pcm_writei")]
    public static partial nint WriteInterleaved(IntPtr pcm, short* buffer, nuint frames);

    /// <summary>Frames written but not yet heard.</summary>
    [LibraryImport(Lib, EntryPoint = "snd_pcm_delay")]
    public static partial int Delay(IntPtr pcm, out nint frames);

    [LibraryImport(Lib, EntryPoint = "snd_pcm_recover")]
    public static partial int Recover(IntPtr pcm, int error, int silent);

    [LibraryImport(Lib, EntryPoint = "snd_pcm_drop")]
    public static partial int Drop(IntPtr pcm);

    [LibraryImport(Lib, EntryPoint = "snd_pcm_close")]
    public static partial int Close(IntPtr pcm);

    [LibraryImport(Lib, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    /// <summary>The library prints its own errors to the terminal; the game says what matters in one line of its own.</summary>
    public static void SilenceErrors() => SetErrorHandler(&IgnoreError);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void IgnoreError(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
