using System.Numerics;
using System.Collections;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Screen;

namespace NumberHunt.Field;

// The rules: which number is right in each mode, the scores, the find and miss sounds and the end of a game.
// Once a game is over every selection answers false: the result card comes a moment later, and nothing may be
// found in between.
public partial class GameGenerator
{
    /// <summary>Modes 1 and 4: a touch on <paramref name="number"/>; true when it was the one to find.</summary>
    public bool OnNumberSelected(int number) => TakeInSequence(number, 0);

    /// <summary>Mode 2: player 1 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer1Selected(int number) => TakeInSequence(number, 1);

    /// <summary>Mode 2: player 2 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer2Selected(int number) => TakeInSequence(number, 2);

    // The shared sequence of modes 1, 2 and 4: the find is written into the game in play, which tells the bar.
    private bool TakeInSequence(int number, int player)
    {
        if (gameOver) return false;
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        Found(number, player);
        if (number == findToNumber)
        {
            Win();
            return true;
        }
        if (GameDifficulty == GameDifficulty.SuperEyes) RearrangeNumber();
        return true;
    }

    /// <summary>
    /// Mode 3 from a player's own device (<paramref name="device"/> 1 or 2): it takes only that player's numbers, so
    /// a press on the other's is turned down (and heard as that player's miss). The shared device takes both.
    /// </summary>
    public bool OnMode3Select(int number, int device) =>
        (device is not (1 or 2) || (number & 1) == (device == 1 ? 1 : 0)) && OnMode3Select(number);

    /// <summary>Mode 3: player 1 takes the odd numbers, player 2 the even ones.</summary>
    public bool OnMode3Select(int number)
    {
        if (gameOver) return false;
        var m = findToNumberMode3;
        var mIsEven = (m & 1) == 0;
        bool last;
        if ((number & 1) == 1)
        {
            if (number != oddNumber) return false;
            oddNumber = number + 2;
            last = (number == m - 1 && mIsEven) || (number == m && !mIsEven);
        }
        else
        {
            if (number != evenNumber) return false;
            evenNumber = number + 2;
            last = (number == m && mIsEven) || (number == m - 1 && !mIsEven);
        }
        AudioManager.instance.Play(AudioListing.Score);
        Found(number, (number & 1) == 1 ? 1 : 2);
        if (last)
        {
            Win();
            return true;
        }
        if (GameDifficulty == GameDifficulty.SuperEyes) RearrangeNumber();
        return true;
    }

    // Writes a find into the game in play: when, in play time, and where on the paper the number stood.
    private void Found(int number, int player)
    {
        var played = PlayedGame.instance;
        var at = number >= 1 && number <= numberList.Count ? numberList[number - 1].AnchoredPosition : Vector2.Zero;
        played.Change(g => g.With(new GameFind(number, played.PlayMs, OnPaper(at), player)
            { Misses = g.Misses - g.Finds.Sum(f => f.Misses) }));
    }

    /// <summary>Touches on wrong numbers in the current game (the touch modes), shown in the result.</summary>
    public int WrongTaps => PlayedGame.instance.Current.Misses;

    /// <summary>
    /// A touch that the rules turned down: while the game runs, a touch on a number that is still to be found is a
    /// miss, counted and heard. A touch on a number found before is not (a double tap is no mistake).
    /// </summary>
    /// <returns>True when the touch counted as a miss.</returns>
    internal bool OnWrongTap(int number, int device = 0)
    {
        // A player's own device pressing the other player's number misses even on the number that player is after.
        var theirs = mode == 3 && device is 1 or 2 && (number & 1) != (device == 1 ? 1 : 0);
        if (gameOver || PlayedGame.instance.Current.Paused || numberList.Count == 0 ||
            !(StillToFind(number) || (theirs && number == ((number & 1) == 1 ? oddNumber : evenNumber))))
            return false;
        PlayedGame.instance.Change(g => g with { Misses = g.Misses + 1 });
        AudioManager.instance.Play(AudioListing.Miss);
        return true;
    }

    /// <summary>Whether <paramref name="number"/> is still to be found, the next one to find included.</summary>
    internal bool IsStillToFind(int number) => !gameOver && (mode == 3
        ? number >= ((number & 1) == 1 ? oddNumber : evenNumber)
        : number >= targetNumber) && number <= (mode == 3 ? findToNumberMode3 : findToNumber);

    /// <summary>Whether the field takes presses now: a game is under way, shown and not paused.</summary>
    internal bool TakesPresses =>
        numberList.Count > 0 && !numbersHidden && !gameOver && !PlayedGame.instance.Current.Paused;

    private bool StillToFind(int number) => mode == 3
        ? number > ((number & 1) == 1 ? oddNumber : evenNumber)
        : number > targetNumber;

    /// <summary>
    /// Seconds from the end of a game to the result card: long enough to see the last circle drawn (its frames
    /// take about a quarter of a second) before the card comes in over the field.
    /// </summary>
    public const float ResultDelay = 0.4f;

    private bool resultPending;

    /// <summary>
    /// Ends the game: the clocks stop at once, the bar's buttons rest (nothing should open over the last circle)
    /// and the result dialog opens a moment later.
    /// </summary>
    public void OnCountCompleted()
    {
        var screen = UIManager.instance;
        gameOver = true;
        var played = PlayedGame.instance;
        if (played.Current.End == null) played.Change(g => g with { Paused = true, End = EndOf(g, screen, played.PlayMs) });
        screen.DisableHUD();
        if (resultPending) return;
        resultPending = true;
        StartRoutine(_ShowResult());
    }

    /// <summary>
    /// A game that ended in the moment before the window closed is kept all the same: its result, which records
    /// it, is made now instead of after the card's delay.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (resultPending)
        {
            resultPending = false;
            resultDialog.Object.SetActive(true);
        }
        base.OnApplicationQuit();
    }

    /// <summary>True from the last find (or the end of the countdown) on: the game is over for good.</summary>
    public bool IsGameOver => gameOver;

    private IEnumerator _ShowResult()
    {
        yield return Wait.Seconds(ResultDelay);
        resultPending = false;
        // The card comes alone, over the field: a question still open is closed unanswered (its answer would
        // restart the clocks of a game that has ended).
        UIManager.instance.msgDialog?.Dismiss();
        if (numbersHidden) ShowAllNumber();
        resultDialog.Object.SetActive(true);
    }

    public void HideAllNumber()
    {
        numbersHidden = true;
        foreach (var number in numberList) number.Object.SetActive(false);
        hintRing?.Object.SetActive(false);
    }

    public void ShowAllNumber()
    {
        numbersHidden = false;
        foreach (var number in numberList) number.Object.SetActive(true);
    }

    // A place on the field as fractions across the paper between the bars, from its bottom left corner.
    private Vector2 OnPaper(Vector2 at) => new(
        (at.X - paperLeft) / Math.Max(1f, paperRight - paperLeft),
        (at.Y - paperBottom) / Math.Max(1f, paperTop - paperBottom));

    /// <summary>
    /// How the game in play ends now: a time attack is lost only with numbers left; two players are judged by
    /// their finds; the time is the one the mode's clock counted.
    /// </summary>
    internal static GameEnd EndOf(GameInPlay g, UIManager screen, long playMs)
    {
        int p1 = g.FoundBy(1), p2 = g.FoundBy(2);
        var race = (int)Math.Round(playMs / 1000.0, MidpointRounding.AwayFromZero);
        switch (g.Mode)
        {
            case 2:
                return p1 == p2
                    ? new GameEnd(GameEndKind.Draw, 0, p1, p2, playMs, race)
                    : new GameEnd(GameEndKind.PlayerWon, p1 > p2 ? 1 : 2, p1, p2, playMs, race);
            case 3:
                // Whoever found every number of their own; player 1 holds the odd ones, one more on an odd count.
                var winner = p1 >= (g.Count + 1) / 2 ? 1 : 2;
                return new GameEnd(GameEndKind.PlayerWon, winner, p1, p2, playMs, race);
            case 4:
                return g.Found >= g.Count
                    ? new GameEnd(GameEndKind.AllFound, 0, 0, 0, playMs, WholeSeconds(playMs))
                    : new GameEnd(GameEndKind.TimeUp, 0, 0, 0, playMs, null);
            default:
                return new GameEnd(GameEndKind.AllFound, 0, 0, 0, playMs, WholeSeconds(playMs));
        }
    }

    // The judged whole seconds are the exact time rounded down, as the clock showed them.
    private static int WholeSeconds(long playMs) => (int)Math.Min(int.MaxValue, playMs / 1000);

    private void Win()
    {
        AudioManager.instance.Play(AudioListing.Win);
        OnCountCompleted();
    }
}
