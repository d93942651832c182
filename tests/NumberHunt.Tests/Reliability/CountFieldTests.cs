using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// Any text in the difficulty dialog's count field, pasted or typed: the count stored for the mode is always 10 to
/// 100, the game has that many numbers to find, and the field shows it, also when the dialog opens again.
/// </summary>
public sealed class CountFieldTests(ITestOutputHelper output)
{
    // Fixed, so that every run tries the same texts and a failure replays; CsCheck_Seed in the environment overrides.
    private const string PastedSeed = "ca7Z1JdB8qN1";
    private const string TypedSeed = "0N0XIzNsQ0O2";

    private static Gen<string> Chars(string from, int min, int max) =>
        Gen.Char[from].Array[min, max].Select(a => new string(a));

    private static readonly Gen<string> AnyText = Gen.OneOf(
        Gen.String,
        Gen.Char.Array[0, 12].Select(a => new string(a)),
        Chars(" \t\n+-0123456789\u00A0\u0660\u0661\uFF11\u2212,.e", 0, 14),
        Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[-200, 300].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Select(Chars(" \t", 0, 3), Gen.Int[-50, 250], Chars(" \t", 0, 3), Gen.OneOf("", "+", "-", "--"),
            (a, n, b, sign) => a + sign + n.ToString(CultureInfo.InvariantCulture) + b),
        Gen.OneOf("", " ", "9", "10", "11", "99", "100", "101", "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999",
            "0x20", "1e2", "50.0", "٥٠", "５０", "+050", "0050", "\u221250"));

    private static readonly Gen<string> TypedText = Chars("0123456789+- a.", 0, 8);

    [Fact]
    public void AnyTextInTheCountField_StoresACountFrom10To100_AndTheFieldShowsIt()
    {
        using var session = new Session();
        var stats = new Dictionary<int, int>();
        Gen.Select(AnyText, Gen.Int[1, 4]).Sample((text, mode) =>
        {
            var count = session.Play(mode, dialog => dialog.CountField.Content = text);
            Assert.Equal(Expected(text), count);
            stats[count] = stats.GetValueOrDefault(count) + 1;
        }, seed: Seed(PastedSeed), iter: 1000, threads: 1);
        output.WriteLine($"count field (seed {Seed(PastedSeed)}): 1000 pasted texts over modes 1-4 → {stats.Count} different counts stored " +
                         $"(10: {stats.GetValueOrDefault(10)}, 100: {stats.GetValueOrDefault(100)}, between: " +
                         $"{stats.Where(p => p.Key is > 10 and < 100).Sum(p => p.Value)})");
    }

    [Fact]
    public void AnyKeysTypedIntoTheCountField_StoreACountFrom10To100_AndTheFieldShowsIt()
    {
        using var session = new Session();
        var cases = 0;
        Gen.Select(TypedText, Gen.Int[1, 4]).Sample((typed, mode) =>
        {
            cases++;
            var shown = "";
            var count = session.Play(mode, dialog =>
            {
                dialog.TypeCount(typed);
                shown = dialog.CountField.Content;
            });
            // The field takes digits anywhere, a sign only first, four characters at most.
            Assert.True(shown.Length <= 4 && shown.Skip(1).All(char.IsAsciiDigit), $"field took '{shown}'");
            Assert.Equal(Expected(shown), count);
        }, seed: Seed(TypedSeed), iter: 300, threads: 1);
        output.WriteLine($"count field (seed {Seed(TypedSeed)}): {cases} typed key sequences over modes 1-4");
    }

    private static string Seed(string fixedSeed) => Environment.GetEnvironmentVariable("CsCheck_Seed") ?? fixedSeed;

    /// <summary>What the dialog must make of the text: a whole number clamped into 10..100, else 100.</summary>
    private static int Expected(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 10, 100) : 100;

    /// <summary>One process playing game after game, the way replay does: the record stays, the scene is rebuilt.</summary>
    private sealed class Session : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly GamePlayer _player;

        public Session()
        {
            GameStatics.ResetForTests();
            _host = new HeadlessHost(new HeadlessOptions(), Game.Install);
            _player = new GamePlayer(_host);
        }

        /// <summary>Opens the game scene in the mode, fills the count field, chooses a difficulty; the stored count.</summary>
        public int Play(int mode, Action<GamePlayer> fill)
        {
            _host.Engine.MakeCurrent();
            GameGenerator.mode = mode;
            _host.Engine.Scenes.LoadNow(GameScene.Name);
            _host.Step();
            _player.DismissOverlays();
            fill(_player);
            Assert.True(_player.ChooseDifficulty(1 + (int)(_host.Engine.Time.FrameCount % 4)), "no game started");

            var stored = Stored(mode);
            Assert.InRange(stored, 10, 100);
            Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), _player.CountField.Content);
            Assert.Equal(stored, _player.Field!.findToNumber);

            // The dialog opens again before the next game, showing the stored count.
            _host.Engine.Scenes.LoadNow(GameScene.Name);
            _host.Step();
            Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), _player.CountField.TextComponent!.Content);
            return stored;
        }

        /// <summary>The mode's count as saved: the "game_data" preference decoded, not the record in memory.</summary>
        private int Stored(int mode)
        {
            var json = JsonNode.Parse(GameData.Base64Decode(_host.Prefs.GetString("game_data", "")))!;
            return json[$"Mode{mode}MaxNumber"]!.GetValue<int>();
        }

        public void Dispose() => _host.Dispose();
    }
}
