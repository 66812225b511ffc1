using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FieldKit.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// raylib's own messages (its warnings and errors: a shader that does not compile, a sound device that does not
/// open) go into the game's log at their level instead of straight to standard output. While the window opens its
/// information lines are read too, for the GL renderer's name, and dropped.
/// </summary>
internal static unsafe class RaylibMessages
{
    private const string RendererLine = "> Renderer:";

    /// <summary>The GL renderer string raylib reported when the window opened; empty before.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Sends raylib's warnings and errors from now on to the log, and reads its information lines until <see cref="WindowOpened"/>.</summary>
    public static void IntoLog()
    {
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&Write);
    }

    /// <summary>Stops raylib sending its information lines (it tells every texture and mesh it loads).</summary>
    public static void WindowOpened() => SetTraceLogLevel(TraceLogLevel.Warning);

    // Called by raylib, possibly from its audio thread; nothing may escape into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            string text = Logging.GetLogMessage((nint)format, (nint)arguments);
            if ((TraceLogLevel)level <= TraceLogLevel.Info)
            {
                int renderer = text.IndexOf(RendererLine, StringComparison.Ordinal);
                if (renderer >= 0) Renderer = text[(renderer + RendererLine.Length)..].Trim();
                return;
            }
            if ((TraceLogLevel)level == TraceLogLevel.Warning) Log.Warning("raylib: " + text);
            else Log.Error("raylib: " + text);
        }
        catch (Exception) { }
    }
}
