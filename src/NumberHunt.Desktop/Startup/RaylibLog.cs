using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Sends raylib's own log lines to our log (standard error). Raylib prints to standard output by default, which
/// would break the driver's one-JSON-per-line replies.
/// </summary>
internal static unsafe class RaylibLog
{
    private static ILog? _log;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;

    public static void Install(ILog log, TraceLogLevel level = TraceLogLevel.Warning)
    {
        _log = log;
        _vsnprintf = FindVsnprintf();
        Raylib.SetTraceLogLevel(level);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            var log = _log;
            if (log == null) return;
            if (level >= (int)TraceLogLevel.Warning) log.Warn("raylib: " + text);
            else log.Info("raylib: " + text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        if (_vsnprintf == null) return new string(format);
        const int size = 2048;
        var buffer = stackalloc byte[size];
        var n = _vsnprintf(buffer, size, format, args);
        if (n < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }

    /// <summary>
    /// The C library's vsnprintf, where the callback's va_list arrives as a plain pointer that can be handed on
    /// (x64 and Apple arm64, Windows); elsewhere the format string is logged as it is.
    /// </summary>
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindVsnprintf()
    {
        var arch = RuntimeInformation.ProcessArchitecture;
        string library, symbol = "vsnprintf";
        if (OperatingSystem.IsWindows())
        {
            library = "msvcrt.dll";
            symbol = "_vsnprintf";
        }
        else if (OperatingSystem.IsMacOS())
        {
            library = "libSystem.dylib";
        }
        else if (OperatingSystem.IsLinux() && arch == Architecture.X64)
        {
            library = "libc.so.6";
        }
        else
        {
            return null;
        }
        if (!OperatingSystem.IsMacOS() && arch != Architecture.X64) return null;
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, symbol, out var address)) return null;
        return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
    }
}
