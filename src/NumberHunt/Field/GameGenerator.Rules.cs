using System.Collections;
using NumberHunt.Audio;
using NumberHunt.Host;
using NumberHunt.Screen;

namespace NumberHunt.Field;

// The rules: which number is right in each mode, the scores, the find and miss sounds and the end of a game.
// Once a game is over every selection answers false: the result card comes a moment later, and nothing may be
// found in between.
public partial class GameGenerator
{
    /// <summary>Modes 1 and 4: a touch on <paramref name="number"/>; true when it was the one to find.</summary>
    public bool OnNumberSelected(int number)
    {
        if (gameOver) return false;
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 2: player 1 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer1Selected(int number)
    {
        if (gameOver) return false;
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        Player1Score++;
        ShowScores();
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 2: player 2 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer2Selected(int number)
    {
        if (gameOver) return false;
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        Player2Score++;
        ShowScores();
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 3: player 1 takes the odd numbers, player 2 the even ones.</summary>
    public bool OnMode3Select(int number)
    {
        if (gameOver) return false;
        var m = findToNumberMode3;
        var mIsEven = (m & 1) == 0;
        if ((number & 1) == 1)
        {
            if (number != oddNumber) return false;
            oddNumber = number + 2;
            AudioManager.instance.Play(AudioListing.Score);
            if ((number == m - 1 && mIsEven) || (number == m && !mIsEven))
            {
                Win();
                return true;
            }
            textTargetNumberPlayer1.Content = ToText(oddNumber);
        }
        else
        {
            if (number != evenNumber) return false;
            evenNumber = number + 2;
            AudioManager.instance.Play(AudioListing.Score);
            if ((number == m && mIsEven) || (number == m - 1 && !mIsEven))
            {
                Win();
                return true;
            }
            textTargetNumberPlayer2.Content = ToText(evenNumber);
        }
        if (GameDifficulty == GameDifficulty.SuperEyes) RearrangeNumber();
        return true;
    }

    /// <summary>Touches on wrong numbers in the current game (the touch modes), shown in the result.</summary>
    public int WrongTaps { get; private set; }

    /// <summary>
    /// A touch that the rules turned down: while the game runs, a touch on a number that is still to be found is a
    /// miss, counted and heard. A touch on a number found before is not (a double tap is no mistake).
    /// </summary>
    /// <returns>True when the touch counted as a miss.</returns>
    internal bool OnWrongTap(int number)
    {
        if (gameOver || UIManager.instance.isPause || numberList.Count == 0 || !StillToFind(number)) return false;
        WrongTaps++;
        AudioManager.instance.Play(AudioListing.Miss);
        return true;
    }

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
        screen.isPause = true;
        gameOver = true;
        screen.DisableHUD();
        if (resultPending) return;
        resultPending = true;
        StartRoutine(_ShowResult());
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
    }

    public void ShowAllNumber()
    {
        numbersHidden = false;
        foreach (var number in numberList) number.Object.SetActive(true);
    }

    /// <summary>The live scores of the swipe mode's top bar.</summary>
    private void ShowScores()
    {
        if (textPlayer1Score != null) textPlayer1Score.Content = ToText(Player1Score);
        if (textPlayer2Score != null) textPlayer2Score.Content = ToText(Player2Score);
    }

    // The shared sequence of modes 1, 2 and 4, once the find has been counted.
    private void AfterSequenceFind(int number)
    {
        if (number == findToNumber)
        {
            Win();
            return;
        }
        textTargetNumber.Content = ToText(targetNumber);
        if (GameDifficulty == GameDifficulty.SuperEyes) RearrangeNumber();
    }

    private void Win()
    {
        AudioManager.instance.Play(AudioListing.Win);
        OnCountCompleted();
    }
}
