/*
 * Tallies what a series of crash runs did, so that a passing test can also show where its kills
 * landed. Each worker fills a report of its own, through Count after a kill and through the
 * settable members and Failures elsewhere; Sum then merges the finished reports and Describe turns
 * the total into one line of test output. Nothing here takes a lock, so a report must have one
 * writer at a time.
 */
namespace NumberHunt.Desktop.Tests;

/// <summary>What the crash runs of one data folder tried and found.</summary>
internal sealed class CrashSafetyReport
{
    public int Kills { get; private set; }
    public int KillsWithCommandsInFlight { get; private set; }
    public int KillsDuringStartUp { get; private set; }
    public int KillsAmidSaves { get; private set; }
    public int SavesAsked { get; private set; }
    public int TapsSent { get; private set; }
    public int TapsAnswered { get; private set; }
    public int TempFilesLeft { get; set; }
    public int TempFilesCleaned { get; set; }
    public int FinalStarts { get; set; }
    public List<string> Failures { get; } = new();

    /// <summary>
    /// Adds one run's figures. The flags are not exclusive: a kill with commands unanswered after
    /// the first tap raises Kills, KillsWithCommandsInFlight and KillsAmidSaves together.
    /// </summary>
    public void Count(bool kill, bool inFlight, bool startUp, bool midSaves, int saves, int tapsSent, int tapsAnswered)
    {
        if (kill) Kills++;
        if (inFlight) KillsWithCommandsInFlight++;
        if (startUp) KillsDuringStartUp++;
        if (midSaves) KillsAmidSaves++;
        SavesAsked += saves;
        TapsSent += tapsSent;
        TapsAnswered += tapsAnswered;
    }

    /// <summary>
    /// Merges into a fresh report and leaves the inputs as they were. A counter added to the class
    /// needs a line here too, or it stays 0 in the total.
    /// </summary>
    public static CrashSafetyReport Sum(IEnumerable<CrashSafetyReport> reports)
    {
        var total = new CrashSafetyReport();
        foreach (var r in reports)
        {
            total.Kills += r.Kills;
            total.KillsWithCommandsInFlight += r.KillsWithCommandsInFlight;
            total.KillsDuringStartUp += r.KillsDuringStartUp;
            total.KillsAmidSaves += r.KillsAmidSaves;
            total.SavesAsked += r.SavesAsked;
            total.TapsSent += r.TapsSent;
            total.TapsAnswered += r.TapsAnswered;
            total.TempFilesLeft += r.TempFilesLeft;
            total.TempFilesCleaned += r.TempFilesCleaned;
            total.FinalStarts += r.FinalStarts;
            total.Failures.AddRange(r.Failures);
        }
        return total;
    }

    public string Describe(int folders, TimeSpan elapsed) =>
        $"crash safety: {Kills} kills (SIGKILL) in {folders} data folders in {elapsed.TotalSeconds:F1} s; " +
        $"{KillsWithCommandsInFlight} with commands in flight, {KillsAmidSaves} of them amid a burst of option " +
        $"taps, {KillsDuringStartUp} before the first reply (start-up); {TapsSent} option taps sent, " +
        $"{TapsAnswered} answered, {SavesAsked} saves asked for; {TempFilesLeft} kills landed inside a save " +
        $"(its temporary file was left), {TempFilesCleaned} such files removed by the next start; {FinalStarts} clean final starts; {Failures.Count} failures";
}
