/*
 * Runs one theory over each pairing of a language with a way to break its file, always on a
 * private copy of the assets. The constructor makes the copy, Break damages one file in it before
 * any game opens, and both games of a case load from it through Options. Table reads the shipped
 * files instead, so the expected texts stay intact whatever was broken. A single preference store
 * is handed from the first game to the second, which is how the chosen language survives the
 * simulated restart.
 */
using System.Text;
using System.Text.Json.Nodes;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Shell;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// Each language file broken in turn in a copy of the assets: choosing that language in a running game keeps the
/// texts of the language loaded before, the game plays on, and a later start with it stored falls back to English.
/// </summary>
public sealed class BrokenLanguageFileTests : IDisposable
{
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "Assets");
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the GUID gives each row its own folder
    /// and no breakage reaches another row.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "nh-assets-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public BrokenLanguageFileTests(ITestOutputHelper output)
    {
        _output = output;
        CopyFolder(ShippedAssets, _assets);
    }

    public void Dispose()
    {
        try { Directory.Delete(_assets, recursive: true); }
        catch (IOException) { }
    }

    public static TheoryData<string, string> Breakages()
    {
        var rows = new TheoryData<string, string>();
        // The enum names double as file names under lang and as the stored "lang" value, so a new
        // member gets its five rows here without an edit.
        foreach (var code in Enum.GetNames<LanguageType>())
            foreach (var how in new[] { "deleted", "truncated", "invalid json", "no data", "data is an array" })
                rows.Add(code, how);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenFile_ChosenInAGame_KeepsThePreviousTexts_AndTheGamePlaysOn(string code, string how)
    {
        // Never the language being broken: "en" starts from "tw", and "tw" takes the default arm
        // to "cn". The texts on screen before the switch therefore come from an intact file.
        var previous = code switch { "en" => "tw", "vi" => "en", "cn" => "vi", _ => "cn" };
        Break(code, how);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", previous);

        var player = GamePlayer.OpenGame(1, Options(prefs));
        using (player.Host)
        {
            Assert.True(player.ChooseDifficulty(1), "the game did not start");
            player.Host.StepSeconds(1.2f);
            var before = player.LocalizedTexts();
            var table = Table(previous);
            // Guards the comparisons below: with only empty texts on screen, the loops would skip
            // everything and pass without proving anything.
            var shownFromFile = before.Values.Count(t => t.Length > 0 && table.Contains(t));
            Assert.True(shownFromFile > 0, $"no text of {previous} on screen");

            var through = SwitchLanguage(player, Enum.Parse<LanguageType>(code));
            player.Host.StepSeconds(0.5f);

            // Texts shown before stay as they were; texts that first showed now (the options dialog's) are
            // those of the previous language too.
            var after = player.LocalizedTexts();
            foreach (var (path, text) in before)
                if (text.Length > 0) Assert.Equal(text, after[path]);
            // The empty default treats a path that is new and a path whose text was empty alike:
            // both count as first shown now.
            foreach (var (path, text) in after)
                if (text.Length > 0 && before.GetValueOrDefault(path, "") == "") Assert.Contains(text, table);
            // The choice is stored although its file could not be used; the second game depends on
            // that to start with the broken language.
            Assert.Equal(code, prefs.GetString("lang"));
            Assert.Contains(player.Host.Log.Lines, l => l.Contains("lang/" + code, StringComparison.Ordinal));
            var found = PlayOn(player, 3);
            _output.WriteLine($"{code} {how}: chosen through {through} over {previous}; {before.Count} texts kept " +
                              $"({shownFromFile} from {previous}.json); found {found} numbers afterwards");
        }

        // The broken language is the stored one now: the next start reads English instead (nothing when English
        // itself is the broken file).
        var next = GamePlayer.OpenGame(1, Options(prefs));
        using (next.Host)
        {
            Assert.True(next.ChooseDifficulty(1), "the game did not start after the restart");
            next.Host.StepSeconds(1.2f);
            // Null marks the case where the fallback file is itself the broken one, so no
            // localized text may show at all.
            var english = code == "en" ? null : Table("en");
            var texts = next.LocalizedTexts().Values.Where(t => t.Length > 0).ToList();
            if (english == null) Assert.Empty(texts);
            else Assert.All(texts, t => Assert.Contains(t, english));
            Assert.Equal(3, PlayOn(next, 3));
        }
    }

    private HeadlessOptions Options(IPreferenceStore prefs) => new() { AssetsPath = _assets, Prefs = prefs };

    /// <summary>Through the options dialog when the scene has one with its language toggles, else as it would.</summary>
    private static string SwitchLanguage(GamePlayer player, LanguageType type)
    {
        var options = player.Host.Find(GamePlayer.Dialogs + "/OptionsDialog")?.GetComponent<OptionsDialog>();
        var toggle = options?.languages.FirstOrDefault(t =>
            string.Equals(t.Object.Name, type.ToString(), StringComparison.OrdinalIgnoreCase));
        // The order matters: the settings button is pressed only if a matching toggle exists, and
        // the toggle's active state is read after that press, once the dialog has had its chance
        // to open.
        if (toggle != null && player.Press("UIManager.OnSettingButton") && toggle.IsActiveAndEnabled)
        {
            player.Tap(toggle.Object);
            Assert.True(player.Press("OptionsDialog.OnOKButton"), "no OK button in the options dialog");
            player.Host.StepSeconds(0.3f);
            return "the options dialog";
        }
        LanguageManager.instance.OnLanguageChanged(type);
        return "the language service";
    }

    /// <summary>Taps the next numbers to find; returns how many were taken.</summary>
    private static int PlayOn(GamePlayer player, int finds)
    {
        var taken = 0;
        for (var i = 0; i < finds; i++)
        {
            var target = player.NextToFind();
            if (!player.TapNumber(target)) break;
            player.Host.Step();
            // A tap counts only if the wanted number moved on. One without effect uses up a round
            // and the next round tries the same number, so three rounds with one such tap return
            // 2.
            if (player.NextToFind() != target) taken++;
        }
        return taken;
    }

    private void Break(string code, string how)
    {
        var path = Path.Combine(_assets, "lang", code + ".json");
        // Read before the switch so that a missing file throws for every kind; File.Delete alone
        // would pass silently over a wrong path.
        var whole = File.ReadAllBytes(path);
        switch (how)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "truncated":
                // Integer division keeps the first half, 500 bytes of 1001, so the JSON ends
                // before its closing braces.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "invalid json":
                File.WriteAllText(path, "{\"data\":{\"message\": oops, \"yes\":\"", Encoding.UTF8);
                break;
            case "no data":
                // Well-formed JSON whose only near match is "Data" with a capital, so an exact
                // lookup of "data" finds nothing.
                File.WriteAllText(path, "{\"title\":\"no table\",\"Data\":{\"message\":\"x\"}}", Encoding.UTF8);
                break;
            case "data is an array":
                File.WriteAllText(path, "{\"data\":[\"message\",\"yes\",\"no\"]}", Encoding.UTF8);
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    /// <summary>Every text of a shipped language file.</summary>
    private static HashSet<string> Table(string code)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedAssets, "lang", code + ".json")))!;
        // Keeps the values without their keys, so a lookup proves that a text belongs to the
        // language, not that it sits on the right control.
        return root["data"]!.AsObject().Select(p => p.Value!.GetValue<string>()).ToHashSet();
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
