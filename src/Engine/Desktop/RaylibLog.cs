using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Desktop;

/// <summary>Puts Raylib's warnings into the engine's log, each one once.</summary>
internal static unsafe class RaylibLog
{
    private static readonly HashSet<string> Heard = [];

    /// <summary>While set, gets the warnings in place of the log.</summary>
    public static Action<string>? Listener { get; set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        lock (Heard)
        {
            if (Heard.Add(message))
            {
                (Listener ?? Log.Warning)(message);
            }
        }
    }
}
