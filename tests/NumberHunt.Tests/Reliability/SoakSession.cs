using System.Globalization;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// One long headless run from the start-up scene, played like a player with a seeded random hand: menu, options
/// now and then, a mode, the difficulty dialog, presses and swipes (mostly right, some wrong, some on other
/// buttons), the result dialog, replay or menu. It counts what it played and samples the game's registries each
/// time the menu has started.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    private const string Loading = "BrenvoLoader/Loading";
    private static readonly string[] ModeButtons =
        ["", "UIMenu.OnSinglePlay", "UIMenu.On1vs1Play", "UIMenu.On1vs1_Mode2Play", "UIMenu.OnTimePlay"];
    private static readonly string[] LanguageHandlers =
        ["OptionsDialog.OnLangEnChanged", "OptionsDialog.OnLangViChanged", "OptionsDialog.OnLangCnChanged",
            "OptionsDialog.OnLangTwChanged"];

    private readonly Random _random;
    private readonly GamePlayer _player;

    public SoakSession(int seed)
    {
        _random = new Random(seed);
        GameStatics.ResetForTests();
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, StartScene = Game.StartScene }, Game.Install);
        _player = new GamePlayer(Host);
    }

    public HeadlessHost Host { get; }
    private Engine Engine => Host.Engine;

    /// <summary>Games that reached the result dialog, by mode and difficulty.</summary>
    public int[,] Played { get; } = new int[5, 5];

    public int GamesPlayed { get; private set; }
    public int Abandoned { get; private set; }
    public int WrongTaps { get; private set; }
    public int OtherButtons { get; private set; }
    public int LanguageSwitches { get; private set; }
    public int LongestGameFrames { get; private set; }
    public int WinSounds { get; private set; }
    public int AdsClosed { get; private set; }
    public List<SoakSample> Samples { get; } = new();

    /// <summary>The same registries each time the game scene has opened, by mode (the scenes differ by mode).</summary>
    public List<SoakSample>[] GameSamples { get; } = [[], [], [], [], []];

    /// <summary>Waits for a scene with the loading overlay gone; fails the run when it does not come.</summary>
    public void WaitForScene(string scene, int maxFrames = 600)
    {
        var ok = Host.StepUntil(() => Engine.Scenes.ActiveSceneName == scene &&
                                      Host.Find(Loading)?.ActiveInHierarchy != true, maxFrames);
        Assert.True(ok, $"the {scene} scene did not come within {maxFrames} frames (now {Engine.Scenes.ActiveSceneName})");
    }

    /// <summary>At the menu: answers the rating prompt, samples the registries, maybe changes options, picks a mode.</summary>
    public void AtMenu(int mode)
    {
        WaitForScene(MenuScene.Name);
        _player.Press("RateDialog.OnNo");
        Host.Step(5);
        Samples.Add(SoakSample.Take(Engine));
        if (_random.NextDouble() < 0.15) ChangeOptions();
        Assert.True(_player.Press(ModeButtons[mode]), $"no button for mode {mode} in the menu");
    }

    /// <summary>In the game scene with the difficulty dialog open: sets it up, plays to the end; false if abandoned.</summary>
    public bool PlayGame(int mode, int level, int count, bool stillShow, bool waitOutTheClock, int frameBudget)
    {
        WaitForScene(GameScene.Name);
        GameSamples[mode].Add(SoakSample.Take(Engine));
        AdsClosed += _player.DismissOverlays();
        Assert.True(_player.DifficultyDialogOpen, "the difficulty dialog is not open");
        if (_player.CountField.Content != count.ToString(CultureInfo.InvariantCulture))
            _player.TypeCount(count.ToString(CultureInfo.InvariantCulture));
        var toggle = Host.Get<SelectDifficultyDialog>(GamePlayer.DifficultyDialog).StillShow100Number;
        if (toggle.IsOn != stillShow) _player.Tap(toggle.Object);
        Assert.True(_player.ChooseDifficulty(level), $"mode {mode} level {level}: the game did not start");
        Assert.Equal(stillShow ? 100 : count, _player.Numbers.Count);

        var start = Engine.Time.FrameCount;
        var wins = Host.Audio.PlayCountOf(AudioSetup.EffectClips[(int)AudioListing.Win]);
        while (!_player.ResultShown)
        {
            var used = (int)(Engine.Time.FrameCount - start);
            if (used > frameBudget)
                Assert.Fail($"mode {mode} level {level} count {count}: no result after {used} frames; " + State());
            if (Engine.Scenes.ActiveSceneName != GameScene.Name || Host.Find(Loading)?.ActiveInHierarchy == true)
            {
                Abandoned++;
                return false; // left through back or replay
            }
            if (waitOutTheClock) Host.Step(60);
            else Act(mode);
        }
        GamesPlayed++;
        Played[mode, level]++;
        // A game won by its last find ends with the win sound, when sounds are on.
        var won = Host.Audio.PlayCountOf(AudioSetup.EffectClips[(int)AudioListing.Win]) - wins;
        if (!waitOutTheClock && GameData.GetData().sound)
        {
            Assert.True(won == 1, $"mode {mode}: {won} win sounds at the end of a game; " + State());
            WinSounds++;
        }
        Host.Step(2); // the dialog composes its sentence before its first frame
        LongestGameFrames = Math.Max(LongestGameFrames, (int)(Engine.Time.FrameCount - start));
        Assert.Contains(Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Text>()),
            t => t.IsActiveAndEnabled && t.Object.Path.StartsWith(GamePlayer.Dialogs + "/ResultDialog", StringComparison.Ordinal)
                 && t.Content.Length > 0);
        return true;
    }

    /// <summary>From the result dialog: replay (true) or back to the menu, where the last game always goes.</summary>
    public bool LeaveResult(bool last = false)
    {
        var replay = _random.NextDouble() < 0.4 && !last;
        Assert.True(_player.Press(replay ? "ResultDialog.OnYes" : "ResultDialog.OnNo"), "no result dialog button");
        return replay;
    }

    /// <summary>One move of the player: mostly the right number, sometimes a wrong one or another button.</summary>
    private void Act(int mode)
    {
        var roll = _random.NextDouble();
        if (roll < 0.85) FindNext(mode);
        else if (roll < 0.97) TapWrong(mode);
        else PressOtherButton(mode);
        Host.Step(_random.Next(0, 3));
    }

    private void FindNext(int mode)
    {
        var odd = mode != 3 || _random.Next(2) == 0;
        var target = _player.NextToFind(odd);
        if (mode == 3 && target > _player.Field!.findToNumberMode3) target = _player.NextToFind(!odd);
        if (mode == 2) _player.SwipeNumber(target, player1: _random.Next(2) == 0);
        else _player.TapNumber(target);
    }

    /// <summary>A number that is nobody's next, or the empty paper: nothing must change.</summary>
    private void TapWrong(int mode)
    {
        var field = _player.Field!;
        var before = (field.TargetNumber, field.oddNumber, field.evenNumber);
        var numbers = _player.Numbers;
        var pick = numbers[_random.Next(numbers.Count)].Object;
        var value = int.Parse(pick.Name, CultureInfo.InvariantCulture);
        if (value == _player.NextToFind(true) || value == _player.NextToFind(false) || !pick.ActiveInHierarchy) return;
        if (!_player.TryVisiblePoint(pick, out var p)) return;
        // In the swipe mode a tap is no swipe at all, on any number.
        Host.Click(p.X, p.Y);
        WrongTaps++;
        Assert.Equal(before, (field.TargetNumber, field.oddNumber, field.evenNumber));
    }

    /// <summary>Hint, settings then OK, back then no (or rarely yes), replay then no (or rarely yes).</summary>
    private void PressOtherButton(int mode)
    {
        OtherButtons++;
        switch (_random.Next(4))
        {
            case 0:
                if (mode == 1) _player.Press("UIManager.OnHint");
                break;
            case 1:
                // A number gliding over the button between press and release takes the click away.
                if (!_player.Press("UIManager.OnSettingButton") || !_player.Has("OptionsDialog.OnOKButton")) break;
                if (_random.NextDouble() < 0.3) SwitchLanguage();
                Assert.True(_player.Press("OptionsDialog.OnOKButton"), "no OK in the game's options; " + State());
                Host.StepSeconds(0.15f);
                break;
            case 2:
                if (!_player.Press("UIManager.OnBackButton") || !_player.Has("MsgDialog.OnNo")) break;
                Assert.True(_player.Press(_random.NextDouble() < 0.03 ? "MsgDialog.OnYes" : "MsgDialog.OnNo"));
                break;
            default:
                if (!_player.Press("UIManager.OnReplay") || !_player.Has("MsgDialog.OnNo")) break;
                Assert.True(_player.Press(_random.NextDouble() < 0.03 ? "MsgDialog.OnYes" : "MsgDialog.OnNo"));
                break;
        }
    }

    private void ChangeOptions()
    {
        Assert.True(_player.Press("UIMenu.OnOptionButton"), "no options button in the menu");
        SwitchLanguage();
        if (_random.NextDouble() < 0.3) _player.Press("OptionsDialog.OnNightmodeChanged");
        if (_random.NextDouble() < 0.3) _player.Press("OptionsDialog.OnSoundChanged");
        if (_random.NextDouble() < 0.3) _player.Press("OptionsDialog.OnMusicChanged");
        Assert.True(_player.Press("OptionsDialog.OnOKButton"), "no OK in the menu's options");
        Host.StepSeconds(0.15f);
    }

    private void SwitchLanguage()
    {
        if (_player.Press(LanguageHandlers[_random.Next(LanguageHandlers.Length)])) LanguageSwitches++;
    }

    /// <summary>Where the run stands, for failure messages.</summary>
    public string State()
    {
        var dialogs = Host.Find(GamePlayer.Dialogs)?.Children.Where(d => d.ActiveInHierarchy).Select(d => d.Name) ?? [];
        return $"scene {Engine.Scenes.ActiveSceneName}, frame {Engine.Time.FrameCount}, loader " +
               $"{(Host.Find(Loading)?.ActiveInHierarchy == true ? "busy" : "idle")}, dialogs [{string.Join(", ", dialogs)}], " +
               $"paused {_player.Screen?.isPause}, next {_player.NextToFind()}";
    }

    public void Dispose() => Host.Dispose();
}
