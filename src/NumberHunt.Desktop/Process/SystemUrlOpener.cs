using System.ComponentModel;
using System.Diagnostics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Opens web addresses in the system browser and folders in the file manager through the platform's opener
/// (xdg-open, open, explorer). Only absolute http and https addresses are opened, and the address is handed to
/// the opener as one argument, never through a shell. A refused address, a missing opener program or an opener
/// that gives up soon after it started (xdg-open without a browser) is reported to the caller.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener, IFolderOpener
{
    /// <summary>
    /// An opener that ends with an error within this time could not open the target. A browser started in the
    /// opener's place may run for hours and end as it likes; that end says nothing about the opening.
    /// </summary>
    public static readonly TimeSpan FailureWindow = TimeSpan.FromSeconds(20);

    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, Action<int>, bool> _start;
    private readonly IReadOnlyList<string> _launcherSet;

    /// <param name="log">Where refusals and failures are written.</param>
    /// <param name="start">
    /// Starts the process and calls the given action with its exit code when it ends (tests replace it); the
    /// default starts it and does not wait.
    /// </param>
    /// <param name="launcherSet">What the launcher set for the game alone, taken out for the opener (by default
    /// what this process's launcher named).</param>
    public SystemUrlOpener(ILog log, Func<ProcessStartInfo, Action<int>, bool>? start = null,
        IReadOnlyList<string>? launcherSet = null)
    {
        _log = log;
        _start = start ?? StartDetached;
        _launcherSet = launcherSet ?? LauncherSettings.OfThisProcess();
    }

    public bool Open(string url, Action? failedLater = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            _log.Warn($"not opened: '{url}' is not an http or https address");
            return false;
        }
        return Launch(uri.AbsoluteUri, failedLater);
    }

    /// <summary>Shows an existing local folder in the file manager.</summary>
    public bool OpenFolder(string path, Action? failedLater = null)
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
        return Launch(full, failedLater);
    }

    /// <summary>The opener program of this platform.</summary>
    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private bool Launch(string target, Action? failedLater)
    {
        var started = Stopwatch.StartNew();
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            // The opener's chatter must not reach our standard output, where the driver answers.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        info.ArgumentList.Add(target);
        LauncherSettings.Remove(info, _launcherSet);
        try
        {
            if (_start(info, code => Ended(target, code, started.Elapsed, failedLater))) return true;
            _log.Warn($"could not open {target}");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"could not open {target}: {e.Message}");
            return false;
        }
    }

    private void Ended(string target, int exitCode, TimeSpan after, Action? failedLater)
    {
        // explorer.exe answers 1 also when it opened the folder: its exit code tells nothing.
        if (exitCode == 0 || OperatingSystem.IsWindows() || after > FailureWindow) return;
        _log.Warn($"could not open {target}: {OpenerProgram()} ended with {exitCode}");
        failedLater?.Invoke();
    }

    internal static bool StartDetached(ProcessStartInfo info, Action<int> exited)
    {
        var process = Process.Start(info);
        if (process == null) return false;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Listening first: an opener that has ended already still reports its exit.
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            exited(code);
        };
        process.EnableRaisingEvents = true;
        return true;
    }
}
