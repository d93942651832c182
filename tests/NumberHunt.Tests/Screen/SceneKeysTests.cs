/*
 * Compares the message keys in use with the language files. SceneKeys builds a scene without a
 * window and collects the keys from its Localization components, and Table reads one language's
 * file from the test's output folder. The main test looks up each key in every language and
 * compares the placeholder counts; in the game scene it adds SystemKeys, which no component
 * carries. A new key composed in code must be added to that list to be checked.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Locale;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>Every key a scene or the game code asks for is in every language file, with the same placeholders.</summary>
public partial class SceneKeysTests
{
    // The keys the game composes in code (questions and results), besides those on text components.
    private static readonly string[] SystemKeys =
    [
        "message", "do_you_want_to_exit_game", "do_you_want_to_restart", "single_player_msg", "two_player_msg",
        "two_player_draw", "two_player_mode3", "time_mode_msg", "time_mode_lost_msg",
    ];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The messages sit under "data" in the file; a missing file or a missing "data" ends the test
    /// with an exception.
    /// </summary>
    private static JsonObject Table(string code) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "lang", code + ".json")))!["data"]!
            .AsObject();

    /// <summary>The message keys on every text component of a scene, built in the given mode, inactive ones too.</summary>
    private static HashSet<string> SceneKeys(string scene, int mode)
    {
        GameStatics.ResetForTests();
        // The mode must follow the reset and come before the host, which builds the scene for it.
        GameGenerator.mode = mode;
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = scene }, Game.Install);
        // A component's key may have more text after a '|'; only the part before it is looked up,
        // so "a|b" gives "a".
        return host.Engine.Roots
            .SelectMany(r => r.GetComponentsInChildren<Localization>(includeInactive: true))
            .Select(l => l.key.Split('|')[0])
            .ToHashSet();
    }

    [Theory]
    [InlineData("startup", 1)]
    [InlineData("menu", 1)]
    [InlineData("game", 1)]
    [InlineData("game", 2)]
    [InlineData("game", 3)]
    [InlineData("game", 4)]
    public void EveryKeyOfTheScene_IsInAllFourFiles_WithTheSamePlaceholders(string scene, int mode)
    {
        var keys = SceneKeys(scene, mode);
        if (scene == "game") keys.UnionWith(SystemKeys);
        // The enum's names double as file names, so a new LanguageType needs a file of the same
        // name.
        var tables = Enum.GetNames<LanguageType>().ToDictionary(c => c, Table);

        foreach (var key in keys)
        {
            var counts = new Dictionary<string, int>();
            foreach (var (code, table) in tables)
            {
                Assert.True(table.TryGetPropertyValue(key, out var value) && value is JsonValue,
                    $"{code}.json lacks '{key}' ({scene} scene)");
                var text = value!.GetValue<string>();
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code}.json has an empty '{key}'");
                // Placeholders are counted wherever they stand: "{0} of {1}" gives 2 in whichever
                // order a language puts them.
                counts[code] = Placeholder().Matches(text).Count;
            }
            Assert.True(counts.Values.Distinct().Count() == 1,
                $"'{key}' has different placeholder counts: {string.Join(", ", counts.Select(c => $"{c.Key}={c.Value}"))}");
        }
    }

    [Fact]
    public void GameScene_LabelsTheScreensOwnTexts()
    {
        var keys = SceneKeys("game", 2);

        // The expected keys are the first argument; the scene may have more. Both guides are
        // expected although the scene is built for mode 2.
        Assert.Superset(new HashSet<string> { "time", "how_to_play", "guide_mode2", "guide_mode3", "got_it", "yes", "no",
            "result_title", "replay", "menu", "share", "player1", "player2" }, keys);
    }
}
