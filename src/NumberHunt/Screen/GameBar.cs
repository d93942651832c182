using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>
/// The figures of the top bar, read from the game in play: the number to find, each player's next number in odd
/// and even, and the swipe mode's scores.
/// </summary>
public class GameBar : Component
{
    public GameGenerator field = null!;

    protected override void OnCreate() => Listen(PlayedGame.instance.Changed, Show);

    /// <summary>Shown for the number to find once there is none left.</summary>
    public const string NothingLeft = "–";

    private void Show(GameInPlay game)
    {
        // After the last find nothing is left to find: the bar says so rather than naming the last number again.
        var allFound = game.Began && game.Found >= game.Count;
        Set(field.textTargetNumber, allFound ? null : game.NextInSequence);
        Set(field.textTargetNumberPlayer1, game.Began && game.FoundBy(1) >= (game.Count + 1) / 2 ? null : game.NextOf(1));
        Set(field.textTargetNumberPlayer2, game.Began && game.FoundBy(2) >= game.Count / 2 ? null : game.NextOf(2));
        Set(field.textPlayer1Score, game.FoundBy(1));
        Set(field.textPlayer2Score, game.FoundBy(2));
    }

    private static void Set(Text? text, int? value)
    {
        if (text != null) text.Content = value is { } v ? v.ToString(CultureInfo.InvariantCulture) : NothingLeft;
    }
}
