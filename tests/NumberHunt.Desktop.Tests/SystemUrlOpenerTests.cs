/*
 * Checks which addresses and folders are handed to the system's opener program, and how its
 * failures come back. Most tests replace the process start with a delegate, so nothing really
 * opens; the last one starts a real shell to check the exit code report. xUnit creates the class
 * anew for each case, so the list of starts and the log begin empty.
 */
using System.Diagnostics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class SystemUrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Records the start and claims success; the exit callback is ignored, so no failure is ever
    /// reported through this opener.
    /// </summary>
    private SystemUrlOpener Opener() => new(_log, (info, _) =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("https://example.org/app?id=1&x=2")]
    [InlineData("http://example.org/a b")]
    public void WebAddress_GoesToTheOpenerAsOneArgument_WithoutAShell(string url)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemUrlOpener.OpenerProgram(), info.FileName);
        // The argument is the escaped form of the address: a space in the path arrives as %20.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org")]
    [InlineData("--help")]
    [InlineData("")]
    public void OtherAddresses_AreRefused_AndNothingStarts(string url)
    {
        // Refused are schemes other than http and https, and texts that are no absolute address,
        // such as --help, which a program could take for an option.
        Assert.False(Opener().Open(url));

        Assert.Empty(_started);
        Assert.NotEmpty(_log.Lines);
    }

    [Fact]
    public void OpenFolder_OpensAnExistingFolder_AndRefusesAMissingOne()
    {
        using var folder = new TempFolder();
        var opener = Opener();

        Assert.True(opener.OpenFolder(folder.Path));
        Assert.False(opener.OpenFolder(folder.File("missing")));

        // A single recorded start also proves that the missing folder started nothing.
        Assert.Equal(Path.GetFullPath(folder.Path), Assert.Single(Assert.Single(_started).ArgumentList));
    }

    [Fact]
    public void MissingOpenerProgram_IsAFalseReturn_NotAnException()
    {
        // Process.Start throws this exception when the program cannot be found.
        var opener = new SystemUrlOpener(_log, (_, _) => throw new System.ComponentModel.Win32Exception("not found"));

        Assert.False(opener.Open("https://example.org"));
    }
    /// <summary>xdg-open starts and then gives up (3: no browser or file manager found, 4: it failed).</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void OpenerThatEndsWithAnError_IsReportedOnce(int exitCode, int reported)
    {
        using var folder = new TempFolder();
        var opener = new SystemUrlOpener(_log, (_, exited) =>
        {
            // The exit is reported before the start has even returned, the earliest it can come.
            // Open still gives true, as the start itself worked.
            exited(exitCode);
            return true;
        });
        var failures = 0;

        Assert.True(opener.Open("https://example.org/", () => failures++));
        Assert.True(opener.OpenFolder(folder.Path, () => failures++));

        // Both calls share the counter, so exit code 3 gives 2 * 1 = 2 failures and code 0 gives
        // none. On Windows the exit code is not counted as a failure.
        Assert.Equal(OperatingSystem.IsWindows() ? 0 : 2 * reported, failures);
    }

    /// <summary>The real start: a process that ends reports its exit code, also one that ended at once.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public async Task StartDetached_ReportsTheExitCode(int exitCode)
    {
        if (OperatingSystem.IsWindows()) return; // no /bin/sh
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exit " + exitCode);
        // Carries the code from the exit callback, which may run on another thread, to the test.
        var ended = new TaskCompletionSource<int>();

        Assert.True(SystemUrlOpener.StartDetached(info, code => ended.TrySetResult(code)));

        // The time limit turns a callback that never comes into a failure instead of a hanging
        // test.
        Assert.Equal(exitCode, await ended.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
