using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The headless desktop program under the driver, for crash runs: commands can be posted without waiting for
/// their replies, and the process can be killed outright (SIGKILL) at any moment. Replies are counted in order,
/// so after the kill it is known which commands had finished.
/// </summary>
internal sealed class CrashSafetyProcess : IDisposable
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly List<string> _replies = new();
    private readonly StringBuilder _stderr = new();
    private bool _ended;

    private CrashSafetyProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            lock (_replies)
            {
                if (e.Data == null) _ended = true;
                else _replies.Add(e.Data);
                Monitor.PulseAll(_replies);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Commands written so far.</summary>
    public int Posted { get; private set; }

    /// <summary>Replies read so far; the commands before this count have finished.</summary>
    public int Replied
    {
        get
        {
            lock (_replies) return _replies.Count;
        }
    }

    public int ProcessId => _process.Id;

    public string Stderr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    private const string ResetSignalsEnv = "/usr/bin/env";

    /// <summary>Starts the program headless with the driver on, in the data folder, with a seed.</summary>
    public static CrashSafetyProcess Start(string dataDir, int seed)
    {
        // A test run started under nohup (or by a runner that ignores SIGHUP/SIGQUIT) passes the ignored signals on
        // to its children, and the stop-signal tests would then send signals the program never sees; GNU env puts
        // them back to their defaults for the program.
        var viaEnv = OperatingSystem.IsLinux() && File.Exists(ResetSignalsEnv);
        var info = new ProcessStartInfo(viaEnv ? ResetSignalsEnv : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        if (viaEnv)
        {
            info.ArgumentList.Add("--default-signal=HUP,QUIT,TERM,INT");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in new[] { "--headless", "--drive", "--data-dir", dataDir, "--seed", seed.ToString() })
            info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the program");
        return new CrashSafetyProcess(process);
    }

    /// <summary>Writes a command without waiting; false when the program is gone.</summary>
    public bool Post(string command)
    {
        try
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
            Posted++;
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The reply to the command posted at this index (it must have come).</summary>
    public JsonElement ReplyAt(int index)
    {
        lock (_replies)
        {
            using var doc = JsonDocument.Parse(_replies[index]);
            return doc.RootElement.Clone();
        }
    }

    /// <summary>Waits until at least <paramref name="count"/> replies have come (or the program ended, or time ran out).</summary>
    public void WaitForReplies(int count, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_replies)
        {
            while (_replies.Count < count && !_ended)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(_replies, left);
            }
        }
    }

    /// <summary>Writes a command and waits for its reply (every earlier reply comes first).</summary>
    public JsonElement Send(string command)
    {
        if (!Post(command)) throw new InvalidOperationException($"the program is gone before '{command}'\n{Stderr}");
        var index = Posted - 1;
        lock (_replies)
        {
            var deadline = DateTime.UtcNow + ReplyTimeout;
            while (_replies.Count <= index)
            {
                if (_ended) throw new InvalidOperationException($"the program ended before '{command}'\n{Stderr}");
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) throw new TimeoutException($"no reply to '{command}'\n{Stderr}");
                Monitor.Wait(_replies, left);
            }
            using var doc = JsonDocument.Parse(_replies[index]);
            return doc.RootElement.Clone();
        }
    }

    /// <summary>Sends a command that must succeed.</summary>
    public JsonElement Ok(string command)
    {
        var reply = Send(command);
        if (!reply.GetProperty("ok").GetBoolean())
            throw new InvalidOperationException($"'{command}' failed: {reply}\n{Stderr}");
        return reply;
    }

    /// <summary>Kills the process at once (no quit moment, no flush) and waits until it and its output are gone.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: false);
        }
        catch (InvalidOperationException) { }
        _process.WaitForExit();
    }

    /// <summary>Sends a signal by name (HUP, QUIT, TERM, ...).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, ProcessId.ToString() } })!;
        kill.WaitForExit();
    }

    /// <summary>Waits for the program to end on its own; returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException("the program did not end\n" + Stderr);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the program as a player would (the quit command) and waits.</summary>
    public void Quit()
    {
        Send("quit");
        try
        {
            _process.StandardInput.Close();
        }
        catch (IOException) { }
        if (!_process.WaitForExit(ReplyTimeout)) Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
