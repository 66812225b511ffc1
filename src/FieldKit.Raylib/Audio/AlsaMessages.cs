using System.Runtime.InteropServices;

namespace FieldKit.Raylib;

/// <summary>
/// ALSA prints every sound device it fails to probe straight to standard error: dozens of lines on a machine without
/// a sound card. They are dropped while the device is being opened; whether sound works is said once, in the log.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops ALSA's messages until the returned scope ends (nothing to do where there is no ALSA).</summary>
    public static Scope Hold() => new(Set(&Drop));

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    private static bool Set(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetHandler(handler) == 0;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    // ALSA's handler takes printf arguments after the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    /// <summary>While it lasts, ALSA's messages are dropped; ending it gives ALSA back its own handler.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly bool _held;

        internal Scope(bool held) => _held = held;

        public void Dispose()
        {
            if (_held) Set(null);
        }
    }
}
