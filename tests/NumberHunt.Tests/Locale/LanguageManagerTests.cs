/*
 * Covers LanguageManager and the Localization labels that register with it: loading the stored
 * language at start, relabelling on a change, splitting keys into arguments, and keeping the
 * registry right as labels and scenes come and go. Most tests open a small scene through
 * SceneHost, step it so the components start, and read the text shown on a label. The manager is
 * reached through its static instance, so a host has to be open and stepped first. A
 * MemoryPreferenceStore handed to two hosts in turn plays the part of a restart.
 */
using System.Text.Json.Nodes;
using NumberHunt.Host;
using NumberHunt.Tests.Core;
using Xunit;
using HostEngine = NumberHunt.Host.Engine;
using NumberHunt.Locale;
using NumberHunt.Shell;

namespace NumberHunt.Tests.Locale;

public class LanguageManagerTests
{
    /// <summary>A canvas with the manager first and two localized labels.</summary>
    private static void Scene(HostEngine e)
    {
        e.CreateObject("Language").AddComponent<LanguageManager>();
        var canvas = e.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Label(canvas, "Replay", "replay");
        // This key carries two arguments, so the tests also see that a language change fills the
        // placeholders again.
        Label(canvas, "Score", "two_player_msg|10|5");
    }

    private static Localization Label(SceneObject parent, string name, string key)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Text>();
        var l = o.AddComponent<Localization>();
        // The key is set before any step runs, so it is in place when the component starts.
        l.key = key;
        return l;
    }

    private static string Shown(HeadlessHost host, string path) => host.Get<Text>(path).Content;

    /// <summary>
    /// Takes the expected text from the same file the host loads, so a reworded translation does
    /// not break the tests that use it.
    /// </summary>
    private static string FileText(HeadlessHost host, string code, string key) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(host.AssetsPath, "lang", code + ".json")))!["data"]![key]!
            .GetValue<string>();

    [Fact]
    public void FirstRun_LoadsEnglishBeforeTheFirstFrame()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = SceneHost.Open(Scene, prefs: prefs);
        host.Step();

        Assert.Equal("Play again", Shown(host, "Canvas/Replay"));
        Assert.Equal("Player\u00a01:\u00a010   Player\u00a02:\u00a05", Shown(host, "Canvas/Score"));
        Assert.NotNull(LanguageManager.instance.J);
        // Falling back to English on a first run must not store "en" as though the player had
        // chosen it.
        Assert.False(prefs.HasKey("lang"));
        Assert.Empty(host.Log.Lines);
    }

    [Theory]
    [InlineData("vi")]
    [InlineData("VI")]
    [InlineData("de")] // a language a later build may have: shown in English, kept as it is
    public void TheStoredLanguage_IsNeverRewrittenByReadingIt(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", stored);
        using (var host = SceneHost.Open(Scene, prefs: prefs))
        {
            host.Step(3);
            Assert.NotEmpty(Shown(host, "Canvas/Replay"));
            // Quitting is run before the check, so that a write made on the way out would be
            // caught too.
            host.Engine.RunQuit();
        }
        Assert.Equal(stored, prefs.GetString("lang"));
    }

    [Theory]
    [InlineData(LanguageType.vi)]
    [InlineData(LanguageType.cn)]
    [InlineData(LanguageType.tw)]
    [InlineData(LanguageType.en)]
    public void OnLanguageChanged_StoresCodeRelabelsTextsAndIsLoadedOnNextStart(LanguageType type)
    {
        var prefs = new MemoryPreferenceStore();
        var code = type.ToString();
        using (var host = SceneHost.Open(Scene, prefs: prefs))
        {
            host.Step();
            LanguageManager.instance.OnLanguageChanged(type);

            Assert.Equal(code, prefs.GetString("lang"));
            Assert.Equal(1, prefs.SaveCount); // written at once, like night mode
            Assert.Equal(FileText(host, code, "replay"), Shown(host, "Canvas/Replay"));
            var score = FileText(host, code, "two_player_msg").Replace("{0}", "10").Replace("{1}", "5");
            Assert.Equal(score, Shown(host, "Canvas/Score"));
        }

        // The first host is disposed by now, so only the preference store can carry the language
        // over.
        using var restarted = SceneHost.Open(Scene, prefs: prefs);
        restarted.Step();
        Assert.Equal(FileText(restarted, code, "replay"), Shown(restarted, "Canvas/Replay"));
    }

    /// <summary>
    /// The text before the first bar is the key and each later piece is one argument. An argument
    /// too many is ignored, a missing one leaves its placeholder standing, and an empty one fills
    /// it with nothing: "two_player_msg||" has two empty arguments, so both numbers vanish. An
    /// unknown or empty key gives empty text.
    /// </summary>
    [Theory]
    [InlineData("replay", "Play again")]
    [InlineData("two_player_msg|10|5", "Player\u00a01:\u00a010   Player\u00a02:\u00a05")]
    [InlineData("single_player_msg|01:15s", "You found them all in 01:15s")]
    [InlineData("two_player_draw|7", "Each player found 7")]
    [InlineData("replay|extra", "Play again")]
    [InlineData("two_player_msg|7", "Player\u00a01:\u00a07   Player\u00a02:\u00a0{1}")]
    [InlineData("two_player_msg||", "Player\u00a01:\u00a0   Player\u00a02:\u00a0")]
    [InlineData("no_such_key", "")]
    [InlineData("no_such_key|1|2", "")]
    [InlineData("", "")]
    [InlineData("|", "")]
    public void GetStringByKey_SplitsArgumentsAtBars(string key, string expected)
    {
        using var host = SceneHost.Open(Scene);
        host.Step();

        Assert.Equal(expected, LanguageManager.instance.GetStringByKey(key));
    }

    /// <summary>
    /// Inserted text is not scanned again, so "{0}" filled with "{1}" stays "{1}" and does not
    /// become "b". The digits count as a number, which makes {00} index 0. An index past the last
    /// argument, or one too large for an int such as 99999999999, is left as written, and so are
    /// braces that hold anything but digits.
    /// </summary>
    [Theory]
    [InlineData("{0}-{1}", new[] { "a", "b" }, "a-b")]
    [InlineData("{1}{0}{1}", new[] { "a", "b" }, "bab")]
    [InlineData("{0} and {1}", new[] { "x" }, "x and {1}")]
    [InlineData("{0}", new[] { "{1}", "b" }, "{1}")]
    [InlineData("{x} { {} {0 } 1}", new[] { "a" }, "{x} { {} {0 } 1}")]
    [InlineData("{00}{12}", new[] { "a" }, "a{12}")]
    [InlineData("end {", new[] { "a" }, "end {")]
    [InlineData("{99999999999}", new[] { "a" }, "{99999999999}")]
    public void FillPlaceholders_ReplacesOnlyMatchedIndices(string format, string[] args, string expected) =>
        Assert.Equal(expected, LanguageManager.FillPlaceholders(format, args));

    [Fact]
    public void AddLocalization_Twice_KeepsOneEntry()
    {
        using var host = SceneHost.Open(Scene);
        host.Step();
        var manager = LanguageManager.instance;
        var label = host.Get<Localization>("Canvas/Replay");

        manager.AddLocalization(label);
        manager.AddLocalization(label);

        // Both labels registered themselves when they started, so the two extra calls must leave
        // the count at two.
        Assert.Equal(2, manager.localList.Count);
        Assert.Equal(1, manager.localList.Count(l => l == label));
    }

    [Fact]
    public void DestroyedText_LeavesTheRegistry()
    {
        using var host = SceneHost.Open(Scene);
        host.Step();
        var manager = LanguageManager.instance;

        host.Find("Canvas/Replay")!.Destroy();
        // The destroyed label leaves the registry only once a frame has run, so the step has to
        // come before the check.
        host.Step();

        Assert.Equal(["Score"], manager.localList.Select(l => l.Name));
        // The change walks the registry after the removal, and the remaining label must still be
        // relabelled.
        manager.OnLanguageChanged(LanguageType.vi);
        Assert.Equal("Người\u00a0chơi\u00a01:\u00a010   Người\u00a0chơi\u00a02:\u00a05", Shown(host, "Canvas/Score"));
    }

    [Fact]
    public void SceneChange_NewSceneTextsFollowTheLanguage_AndTeardownMakesNoStrayManager()
    {
        using var host = SceneHost.Open(Scene, Scene);
        host.Step();

        SceneHost.Load(host, "b");
        host.Step();
        LanguageManager.instance.OnLanguageChanged(LanguageType.cn);

        Assert.Equal("再玩一次", Shown(host, "Canvas/Replay"));
        // Each scene has two labels, so a count of two shows that those of the first scene have
        // left.
        Assert.Equal(2, LanguageManager.instance.localList.Count);
        Assert.All(LanguageManager.instance.localList, l => Assert.False(l.IsDestroyed));
        // A root of this name appears when the instance is asked for and no manager exists, which
        // must not happen while the old scene's labels are being torn down.
        Assert.DoesNotContain("Singleton of LanguageManager", SceneHost.RootNames(host));
    }

    [Fact]
    public void TextStartingBeforeTheManager_IsFilledOnItsFirstFrame()
    {
        using var host = SceneHost.Open(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Here the label is created before the manager, the reverse of the shared scene, and
            // one step must still be enough to fill it.
            Label(canvas, "Replay", "replay");
            e.CreateObject("Language").AddComponent<LanguageManager>();
        });
        host.Step();

        Assert.Equal("Play again", Shown(host, "Canvas/Replay"));
        Assert.Empty(host.Log.Lines);
    }

    // A hand-edited preference: the code is read without regard to case; a code the game does not ship is never
    // made into a file path, and English shows.
    [Theory]
    [InlineData("VI", "Chơi lại")]
    [InlineData("Vi", "Chơi lại")]
    [InlineData(" vi ", "Chơi lại")]
    [InlineData("TW", "再玩一次")]
    [InlineData("../lang/vi", "Play again")]
    [InlineData("xx", "Play again")]
    public void StoredLanguageCode_IsReadWithoutRegardToCase(string stored, string replay)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", stored);
        // "../lang/vi" would lead to the real vi.json if it were joined into a path, so English on
        // the label shows that it was not. The padded " vi " shows that surrounding spaces are
        // ignored as well.
        using var host = SceneHost.Open(Scene, prefs: prefs);
        host.Step();

        Assert.Equal(replay, Shown(host, "Canvas/Replay"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("not found"));
    }

    [Fact]
    public void SceneWithoutManager_TextsStillShowTheStoredLanguage()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", "vi");
        using var host = SceneHost.Open(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Label(canvas, "Replay", "replay");
        }, prefs: prefs);
        host.Step();

        Assert.Equal("Chơi lại", Shown(host, "Canvas/Replay"));
        // With no manager in the scene one is made on demand, under a root object of this name,
        // and it reads the stored language as usual.
        Assert.Contains("Singleton of LanguageManager", SceneHost.RootNames(host));
    }

    [Fact]
    public void LocalizationWithoutText_IsRegisteredAndChangesNothing()
    {
        using var host = SceneHost.Open(e =>
        {
            e.CreateObject("Language").AddComponent<LanguageManager>();
            e.CreateObject("Bare").AddComponent<Localization>().key = "replay";
        });
        host.Step();

        var bare = host.Get<Localization>("Bare");
        Assert.Null(bare.text);
        Assert.Contains(bare, LanguageManager.instance.localList);
        // Nothing is asserted after this call: the test passes if relabelling gets past a
        // registered entry whose text is null without throwing.
        LanguageManager.instance.OnLanguageChanged(LanguageType.vi);
    }
}
