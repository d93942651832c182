/*
 * Runs LanguageManager against language files that are missing, malformed or incomplete. Each test
 * writes what it needs into a temporary assets folder, opens a headless scene on that folder with
 * a manager and one label keyed "hello", and then reads the label, the log or the stored
 * preference. English has to be written before the first step, since that is when the label gets
 * its text.
 */
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Tests.Core;
using Xunit;

namespace NumberHunt.Tests.Locale;

/// <summary>Language files that are missing or broken, in an assets folder made for the test.</summary>
public sealed class LanguageFileFailureTests : IDisposable
{
    /// <summary>
    /// "pair" has two placeholders so that one can be left without an argument, and "number" is
    /// valid JSON that is not text.
    /// </summary>
    private const string English = "{\"data\":{\"hello\":\"Hello\",\"pair\":\"{0} and {1}\",\"number\":5}}";
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every case a folder of its
    /// own and cases can't see each other's files.
    /// </summary>
    private readonly string _assets =
        Path.Combine(Path.GetTempPath(), "nh-lang-" + Guid.NewGuid().ToString("N"));

    public LanguageFileFailureTests() => Directory.CreateDirectory(Path.Combine(_assets, "lang"));

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException; the folder is then left
        // behind and the test result stands.
        try { Directory.Delete(_assets, recursive: true); }
        catch (IOException) { }
    }

    private void Write(string code, string content) =>
        File.WriteAllText(Path.Combine(_assets, "lang", code + ".json"), content);

    private HeadlessHost Open(MemoryPreferenceStore? prefs = null) => SceneHost.Open(e =>
    {
        e.CreateObject("Language").AddComponent<LanguageManager>();
        var canvas = e.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Hello", canvas);
        label.AddComponent<Text>();
        label.AddComponent<Localization>().key = "hello";
    }, prefs: prefs, assetsPath: _assets);

    /// <summary>
    /// Null content writes no file at all. The other rows are cut-off JSON, an empty file, a root
    /// that is an array or a string, a missing "data", a "data" that is an array, and a table
    /// naming "hello" twice.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.cn, null)]
    [InlineData(LanguageType.vi, "{\"data\":{\"hello\":")]
    [InlineData(LanguageType.vi, "")]
    [InlineData(LanguageType.vi, "[1,2]")]
    [InlineData(LanguageType.vi, "\"data\"")]
    [InlineData(LanguageType.tw, "{\"title\":\"no table\"}")]
    [InlineData(LanguageType.tw, "{\"data\":[\"hello\"]}")]
    [InlineData(LanguageType.tw, "{\"data\":{\"hello\":\"Xin chào\",\"hello\":\"again\"}}")]
    public void MissingOrBrokenFile_KeepsThePreviousLanguage(LanguageType type, string? content)
    {
        Write("en", English);
        if (content != null) Write(type.ToString(), content);
        var prefs = new MemoryPreferenceStore();
        using var host = Open(prefs);
        host.Step();

        LanguageManager.instance.OnLanguageChanged(type);

        Assert.Equal("Hello", host.Get<Text>("Canvas/Hello").Content);
        Assert.Equal("Hello", LanguageManager.instance.GetStringByKey("hello"));
        // One failed load gives one log line. The chosen code is stored all the same, so the
        // preference then names a language other than the one shown.
        Assert.Single(host.Log.Lines);
        Assert.Equal(type.ToString(), prefs.GetString("lang"));
    }

    [Fact]
    public void StoredLanguageFileMissing_AtStart_FallsBackToEnglish()
    {
        Write("en", English);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", "vi");
        using var host = Open(prefs);
        // Several steps are run so that a failure logged again on each frame would break the
        // single-line check below.
        host.Step(3);

        Assert.Equal("Hello", host.Get<Text>("Canvas/Hello").Content);
        Assert.Single(host.Log.Lines);
        Assert.Equal("vi", prefs.GetString("lang"));
    }

    [Fact]
    public void NoLanguageFileAtAll_TextsAreEmptyAndTheFailureIsLoggedOnce()
    {
        using var host = Open();
        host.Step(3);

        Assert.Equal("", host.Get<Text>("Canvas/Hello").Content);
        Assert.Equal("", LanguageManager.instance.GetStringByKey("hello"));
        Assert.Single(host.Log.Lines);
    }

    [Fact]
    public void PlaceholderWithoutArgument_StaysAndNonTextValueReadsEmpty()
    {
        Write("en", English);
        using var host = Open();
        host.Step();

        Assert.Equal("x and {1}", LanguageManager.instance.GetStringByKey("pair|x"));
        Assert.Equal("{0} and {1}", LanguageManager.instance.GetStringByKey("pair"));
        Assert.Equal("", LanguageManager.instance.GetStringByKey("number"));
    }
}
