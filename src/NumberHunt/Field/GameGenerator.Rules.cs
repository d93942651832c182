namespace NumberHunt;

// The rules: which number is right in each mode, the scores, the find sounds and the end of a game.
public partial class GameGenerator
{
    /// <summary>Modes 1 and 4: a touch on <paramref name="number"/>; true when it was the one to find.</summary>
    public bool OnNumberSelected(int number)
    {
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 2: player 1 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer1Selected(int number)
    {
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        Player1Score++;
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 2: player 2 swiped across <paramref name="number"/>.</summary>
    public bool OnPlayer2Selected(int number)
    {
        if (number != targetNumber) return false;
        targetNumber = number + 1;
        AudioManager.instance.Play(AudioListing.Score);
        Player2Score++;
        AfterSequenceFind(number);
        return true;
    }

    /// <summary>Mode 3: player 1 takes the odd numbers, player 2 the even ones.</summary>
    public bool OnMode3Select(int number)
    {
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

    /// <summary>Ends the game: the clocks stop and the result dialog opens.</summary>
    public void OnCountCompleted()
    {
        UIManager.instance.isPause = true;
        gameOver = true;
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
