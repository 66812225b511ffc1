using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FieldKit.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// raylib's own messages (its warnings and errors: a shader that does not compile, a sound device that does not
/// open) go into the game's log at their level instead of straight to standard output.
/// </summary>
internal static unsafe class RaylibMessages
{
    /// <summary>Sends raylib's messages from now on to the log.</summary>
    public static void IntoLog()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    // Called by raylib, possibly from its audio thread; nothing may escape into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)arguments);
            switch ((TraceLogLevel)level)
            {
                case <= TraceLogLevel.Info: Log.Info(message); break;
                case TraceLogLevel.Warning: Log.Warning(message); break;
                default: Log.Error(message); break;
            }
        }
        catch (Exception) { }
    }
}
