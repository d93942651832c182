using System.ComponentModel;
using System.Diagnostics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Opens web addresses in the system browser and folders in the file manager through the platform's opener
/// (xdg-open, open, explorer). Only absolute http and https addresses are opened, and the address is handed to
/// the opener as one argument, never through a shell.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener, IFolderOpener
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process (tests replace it); the default starts it and does not wait.</param>
    public SystemUrlOpener(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartDetached;
    }

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            _log.Warn($"not opened: '{url}' is not an http or https address");
            return false;
        }
        return Launch(uri.AbsoluteUri);
    }

    /// <summary>Shows an existing local folder in the file manager.</summary>
    public bool OpenFolder(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            _log.Warn($"not opened: '{path}' is not a folder path");
            return false;
        }
        if (!Directory.Exists(full))
        {
            _log.Warn($"not opened: no folder at '{full}'");
            return false;
        }
        return Launch(full);
    }

    /// <summary>The opener program of this platform.</summary>
    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private bool Launch(string target)
    {
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            // The opener's chatter must not reach our standard output, where the driver answers.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        info.ArgumentList.Add(target);
        try
        {
            if (_start(info)) return true;
            _log.Warn($"could not open {target}");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"could not open {target}: {e.Message}");
            return false;
        }
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process == null) return false;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => process.Dispose();
        return true;
    }
}
