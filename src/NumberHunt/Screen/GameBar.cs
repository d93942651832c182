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

    private void Show(GameInPlay game)
    {
        Set(field.textTargetNumber, game.NextInSequence);
        Set(field.textTargetNumberPlayer1, game.NextOf(1));
        Set(field.textTargetNumberPlayer2, game.NextOf(2));
        Set(field.textPlayer1Score, game.FoundBy(1));
        Set(field.textPlayer2Score, game.FoundBy(2));
    }

    private static void Set(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
