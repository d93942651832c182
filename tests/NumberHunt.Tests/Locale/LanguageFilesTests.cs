/*
 * Reads the JSON language files from the Assets/lang folder beside the test binaries and holds
 * them to English as the reference: the same keys, the same placeholder indices and no blank text.
 * It also requires the keys listed here, and those on the Localization components of the menu and
 * game scenes, to exist in each file. The codes come from the names of LanguageType, so a new enum
 * value without its file fails these tests.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;
using Xunit;

namespace NumberHunt.Tests.Locale;

/// <summary>The shipped language files, checked against each other and against what the game asks for.</summary>
public partial class LanguageFilesTests
{
    private static readonly string LangFolder = Path.Combine(AppContext.BaseDirectory, "Assets", "lang");

    // Keys the game code composes itself (dialogs and results), besides those set on text components.
    private static readonly string[] SystemKeys =
    [
        "message", "do_you_want_to_exit_game", "do_you_want_to_restart", "single_player_msg", "two_player_msg",
        "two_player_draw", "two_player_mode3", "time_mode_msg", "time_mode_lost_msg",
    ];

    /// <summary>
    /// Matches digits in braces only, and the group holds the digits without the braces.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    private static JsonObject Table(string code)
    {
        // Raw bytes are read because File.ReadAllText would strip a byte order mark silently, and
        // the check below could then never fail.
        var bytes = File.ReadAllBytes(Path.Combine(LangFolder, code + ".json"));
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], $"{code}.json starts with a byte order mark");
        var root = JsonNode.Parse(bytes)!.AsObject();
        return root["data"]!.AsObject();
    }

    /// <summary>
    /// Duplicates are dropped and the rest sorted, so a translation may reorder or repeat its
    /// placeholders: "{1} {0} {1}" and "{0} {1}" both give 0, 1.
    /// </summary>
    private static IReadOnlyList<string> Indices(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order().ToArray();

    public static TheoryData<string> Codes() => new(Enum.GetNames<LanguageType>());

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryFile_HasTheEnglishKeysWithTheSamePlaceholdersAndNoEmptyText(string code)
    {
        var english = Table("en");
        var table = Table(code);

        // Both sides are sorted, so the files may list their keys in different orders.
        Assert.Equal(english.Select(p => p.Key).Order(), table.Select(p => p.Key).Order());
        foreach (var (key, value) in table)
        {
            var text = value!.GetValue<string>();
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: '{key}' is empty");
            Assert.True(Indices(english[key]!.GetValue<string>()).SequenceEqual(Indices(text)),
                $"{code}: '{key}' has other placeholders than English");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryFile_HoldsTheKeysTheGameComposes_AndTheSameLanguageNames(string code)
    {
        var table = Table(code);
        var english = Table("en");

        foreach (var key in SystemKeys) Assert.True(table.ContainsKey(key), $"{code} lacks '{key}'");
        // A language's name must read the same whichever language is showing: "lang_vi" in cn.json
        // has to equal "lang_vi" in en.json.
        foreach (var name in Enum.GetNames<LanguageType>())
            Assert.Equal(english["lang_" + name]!.GetValue<string>(), table["lang_" + name]!.GetValue<string>());
        // Progress names the countdown mode as the menu does, or a player looks for a mode that is not there.
        Assert.Equal(table["time_mode"]!.GetValue<string>(), table["progress_mode_time"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void EveryTextComponentInTheScenes_HasAKeyInEveryFile(string scene)
    {
        // Static state outlasts a host, so it is reset before the new one is built.
        GameStatics.ResetForTests();
        // Built only: the keys are set while the tree is built, before any component has started.
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = scene }, Game.Install);
        var tables = Enum.GetNames<LanguageType>().ToDictionary(c => c, Table);

        // Inactive objects are searched too, as their texts can be shown later. A key may carry
        // arguments, as in "two_player_msg|10|5", and only the part before the first bar is a key
        // in the files.
        var keys = host.Engine.Roots
            .SelectMany(r => r.GetComponentsInChildren<Localization>(includeInactive: true))
            .Select(l => l.key.Split('|')[0])
            .Distinct();
        foreach (var key in keys)
            foreach (var (code, table) in tables)
                Assert.True(table.ContainsKey(key), $"{code}.json lacks '{key}', used in the {scene} scene");
    }
}
