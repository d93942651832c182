using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The built desktop program in its own process, spoken to through the driver's line protocol: one command
/// line in, one JSON line out. Standard error is kept for the test's messages. Killed on dispose if still running.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    public static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly BlockingCollection<string> _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly TempFolder? _ownData;

    private DesktopProcess(Process process, string dataDir, TempFolder? ownData)
    {
        _process = process;
        DataDir = dataDir;
        _ownData = ownData;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) _stdout.CompleteAdding();
            else _stdout.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataDir { get; }

    /// <summary>Everything the program wrote to standard error so far.</summary>
    public string Stderr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    /// <summary>The desktop program next to the test assembly (the test project references it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "NumberHunt.Desktop.dll");

    /// <summary>Starts the program with the driver on, a fresh data folder (unless given) and the default size.</summary>
    public static DesktopProcess StartDriven(string? dataDir = null, params string[] extra)
    {
        var own = dataDir == null ? new TempFolder() : null;
        var dir = dataDir ?? own!.Path;
        var args = new List<string> { "--drive", "--data-dir", dir, "--size", "450x800" };
        args.AddRange(extra);
        return new DesktopProcess(Start(args, redirectInput: true), dir, own);
    }

    /// <summary>Runs the program to its end with these arguments and no input.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunToEnd(params string[] args) =>
        RunToEnd(new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="RunToEnd(string[])"/>, with environment variables changed (null removes one).</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunToEnd(IReadOnlyDictionary<string, string?> env,
        params string[] args) => RunToEndWith(args, env);

    /// <summary>
    /// Starts the program with exactly these arguments (the driver among them or not), optionally with a changed
    /// environment, in a working folder, or as the unprivileged user nobody (through setpriv).
    /// </summary>
    public static DesktopProcess StartWith(string dataDir, IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? env = null, bool asNobody = false, string? workingDir = null) =>
        new(Start(args, redirectInput: true, env, asNobody, workingDir), dataDir, null);

    /// <summary>Runs the program to its end (no input) as <see cref="StartWith"/> starts it.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunToEndWith(IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? env = null, bool asNobody = false, string? workingDir = null)
    {
        using var p = Start(args, redirectInput: true, env, asNobody, workingDir);
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(ReplyTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The program's process id (setpriv runs it in its own process).</summary>
    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Sends a signal by name (HUP, QUIT, TERM, ...).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, ProcessId.ToString() } })!;
        kill.WaitForExit();
    }

    private static Process Start(IEnumerable<string> args, bool redirectInput,
        IReadOnlyDictionary<string, string?>? env = null, bool asNobody = false, string? workingDir = null)
    {
        var info = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            WorkingDirectory = workingDir ?? "",
            UseShellExecute = false,
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var (name, value) in env ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        if (asNobody)
            foreach (var a in new[] { "--reuid=nobody", "--regid=nogroup", "--clear-groups", "dotnet" })
                info.ArgumentList.Add(a);
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the desktop program");
    }

    /// <summary>Sends one command and returns its reply; fails the test with the program's log on a bad reply.</summary>
    public JsonElement Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        if (!_stdout.TryTake(out var line, ReplyTimeout))
        {
            var why = _process.HasExited
                ? $"the program ended (exit code {_process.ExitCode}) without replying to '{command}'"
                : $"no reply to '{command}' within {ReplyTimeout.TotalSeconds} s";
            throw new TimeoutException($"{why}.\n{Stderr}");
        }
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"reply to '{command}' is not one JSON line: {line}\n{Stderr}", e);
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

    /// <summary>Closes standard input and waits for the program to end; returns its exit code.</summary>
    public int CloseInputAndWait()
    {
        _process.StandardInput.Close();
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(ReplyTimeout))
            throw new TimeoutException("the program did not end.\n" + Stderr);
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                try
                {
                    _process.StandardInput.Close();
                }
                catch (IOException) { }
                if (!_process.WaitForExit(TimeSpan.FromSeconds(5))) _process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _ownData?.Dispose();
    }
}
