using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt.Screen;

/// <summary>
/// Opens before every game: the count of numbers and the still-show flag of the current mode, and one button per
/// difficulty, which stores them, starts the game and closes the dialog. Keys: Escape is the close control,
/// Enter the button of the difficulty played last, and digits typed anywhere edit the count.
/// </summary>
public partial class SelectDifficultyDialog : Component, IKeyHandler
{
    public InputField NumberCount = null!;
    public Toggle StillShow100Number = null!;

    protected override void OnEnable()
    {
        var data = GameData.GetData();
        // In memory only: the next save stores the repaired counts.
        data.Mode1MaxNumber = Normalised(data.Mode1MaxNumber);
        data.Mode2MaxNumber = Normalised(data.Mode2MaxNumber);
        data.Mode3MaxNumber = Normalised(data.Mode3MaxNumber);
        data.Mode4MaxNumber = Normalised(data.Mode4MaxNumber);

        if (GameGenerator.mode is < 1 or > 4) return;
        var (count, stillShow) = data.FieldSetting(GameGenerator.mode);
        NumberCount.Content = count.ToString(CultureInfo.InvariantCulture);
        StillShow100Number.IsOn = stillShow;
    }

    private static int Normalised(int count) => count is < 10 or > 100 ? 100 : count;

    /// <summary>The count in the field, brought into 10..100 (100 when it is not a number) and written back.</summary>
    private int GetNumber()
    {
        int count;
        if (!int.TryParse(NumberCount.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            count = 100;
        else if (parsed <= 9)
            count = 10;
        else if (parsed >= 101)
            count = 100;
        else
            count = parsed;
        NumberCount.Content = count.ToString(CultureInfo.InvariantCulture);
        return count;
    }

    /// <summary>Stores the count and the flag for the current mode and saves the game data.</summary>
    private void OnChangeConfig()
    {
        var count = GetNumber();
        var stillShow = StillShow100Number.IsOn;
        var data = GameData.GetData();
        data.SetFieldSetting(GameGenerator.mode, count, stillShow);
        data.Save();
    }

    public void OnLevel1()
    {
        AnalyticsManager.instance.LogEvent("Regular", "", "", 0);
        Choose(GameDifficulty.Regular);
    }

    public void OnLevel2()
    {
        AnalyticsManager.instance.LogEvent("Concentrate", "", "", 0);
        Choose(GameDifficulty.Concentrate);
    }

    public void OnLevel3()
    {
        AnalyticsManager.instance.LogEvent("Challenge", "", "", 0);
        Choose(GameDifficulty.Challenge);
    }

    public void OnLevel4()
    {
        AnalyticsManager.instance.LogEvent("SuperEyes", "", "", 0);
        Choose(GameDifficulty.SuperEyes);
    }

    /// <summary>
    /// The close control: nothing is stored and no game starts, and the player goes back to the menu, since a
    /// game screen without a game would only show an empty sheet.
    /// </summary>
    public void OnOK() => BrenvoLoader.LoadScene(Scene.menu);

    void IKeyHandler.OnEscapeKey() => OnOK();

    void IKeyHandler.OnEnterKey()
    {
        switch (GameGenerator.GameDifficulty)
        {
            case GameDifficulty.Concentrate: OnLevel2(); break;
            case GameDifficulty.Challenge: OnLevel3(); break;
            case GameDifficulty.SuperEyes: OnLevel4(); break;
            default: OnLevel1(); break;
        }
    }

    // A digit typed while the field does not have the keyboard gives it the keyboard (the count selected) first.
    void IKeyHandler.OnCharTyped(char c)
    {
        if (!char.IsAsciiDigit(c) && c is not ('-' or '+')) return;
        NumberCount.ActivateInputField();
        if (NumberCount.IsFocused) NumberCount.Type(c);
    }

    public void OnNumberChanged(string number)
    {
    }

    /// <summary>Editing ended: the field shows the count the game will play (150 becomes 100, 5 becomes 10).</summary>
    public void OnNumberEdited(string number) => GetNumber();

    private void Choose(GameDifficulty difficulty)
    {
        GameGenerator.GameDifficulty = difficulty;
        OnChangeConfig();
        if (PlayersCard.Asks && UIManager.instance.playersCard is { } card)
        {
            Object.SetActive(false);
            card.Open();
            return;
        }
        GameGenerator.instance.StartGame();
        Object.SetActive(false);
    }
}
