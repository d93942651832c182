using System.Globalization;
using System.Reflection;
using System.Text;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// What the program does when a failure escapes a frame, the one thing the engine cannot live through: saves
/// what waits to be saved, writes a report into the data folder (time, version, where the game was, the stack,
/// the faults caught before it and the last input and driver events) and leaves with <see cref="ExitCode"/>.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code after a crash (the BSD code for an internal software error).</summary>
    public const int ExitCode = 70;

    public const string FilePrefix = "crash-";

    /// <summary>Saves, writes the report and says where it is; returns the report's path, or null if it could not be written.</summary>
    public static string? Handle(Exception failure, Engine? engine, string dataDir, IPreferenceStore? store, ILog log)
    {
        Save(engine, store, log);
        var path = Write(failure, engine, dataDir, DateTimeOffset.Now, log);
        log.Error(path != null
            ? $"the game met a failure it cannot go on from and has to close; a report is in {path}"
            : "the game met a failure it cannot go on from and has to close");
        return path;
    }

    // The quit moment writes what each part keeps (its own failures are caught one by one); then the store.
    private static void Save(Engine? engine, IPreferenceStore? store, ILog log)
    {
        try
        {
            engine?.RunQuit();
        }
        catch (Exception e)
        {
            log.Warn($"crash: the quit moment failed too: {e.GetType().Name}: {e.Message}");
        }
        try
        {
            store?.Flush();
        }
        catch (Exception e)
        {
            log.Warn($"crash: the preferences could not be saved: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Writes the report as a new file in <paramref name="dataDir"/>; null when it cannot be written.</summary>
    public static string? Write(Exception failure, Engine? engine, string dataDir, DateTimeOffset now, ILog log)
    {
        var text = Compose(failure, engine, now);
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var name = FilePrefix + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt";
            var path = Path.Combine(dataDir, name);
            try
            {
                // A new file only: an earlier report is never overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // taken by an earlier report of the same second
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"crash: the report could not be written to {dataDir}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    public static string Compose(Exception failure, Engine? engine, DateTimeOffset now)
    {
        var b = new StringBuilder();
        b.AppendLine("Number Hunt crash report");
        b.AppendLine(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss zzz} ({now.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC)");
        b.AppendLine(CultureInfo.InvariantCulture, $"version: {Version()}");
        b.AppendLine(CultureInfo.InvariantCulture, $"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, " +
                                                   $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
        if (engine != null)
        {
            b.AppendLine(CultureInfo.InvariantCulture, $"scene: {engine.Scenes.ActiveSceneName}, frame {engine.Time.FrameCount}, " +
                                                       $"game time {engine.Time.Time:0.000} s, window {engine.Screen.Width}x{engine.Screen.Height}");
            var last = engine.Faults.Last is { } l ? $" (last: {l})" : "";
            b.AppendLine(CultureInfo.InvariantCulture, $"faults caught before: {engine.Faults.Count}{last}");
        }
        b.AppendLine();
        b.AppendLine("failure:");
        b.AppendLine(failure.ToString());
        if (engine != null)
        {
            b.AppendLine();
            b.AppendLine("last input and driver events, oldest first:");
            var events = engine.Recent.ToList();
            if (events.Count == 0) b.AppendLine("(none)");
            foreach (var e in events) b.AppendLine(e);
        }
        return b.ToString();
    }

    private static string Version() =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ??
        typeof(CrashReport).Assembly.GetName().Version?.ToString() ?? "unknown";
}
