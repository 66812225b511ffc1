using System.Runtime.InteropServices;

namespace FieldKit.EndToEnd.Tests.Sound;

/// <summary>
/// A working sound device on any Linux machine: ALSA's null output, chosen by an .asoundrc in a throw-away home
/// folder. HOME is set in the native environment (where ALSA reads it), not just .NET's copy of it.
/// </summary>
public static partial class NullSoundDevice
{
    private static readonly object Gate = new();
    private static bool _tried, _ready;

    /// <summary>Opens raylib's sound device on the null output once per test run; false when it cannot be had.</summary>
    public static bool Open()
    {
        lock (Gate)
        {
            if (_tried) return _ready;
            _tried = true;
            if (!OperatingSystem.IsLinux()) return false;
            var home = Path.Combine(Path.GetTempPath(), "fieldkit-sound-home-" + Environment.ProcessId);
            Directory.CreateDirectory(home);
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            string? before = Environment.GetEnvironmentVariable("HOME");
            SetNative("HOME", home);
            Raylib_cs.Raylib.InitAudioDevice();
            _ready = Raylib_cs.Raylib.IsAudioDeviceReady();
            if (before != null) SetNative("HOME", before);
            // ALSA has read its configuration by now.
            Directory.Delete(home, recursive: true);
            return _ready;
        }
    }

    private static void SetNative(string name, string value)
    {
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed.");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
