/*
 * Drives the yes/no question dialog of the game scene on a headless host, by tapping its buttons
 * as a player does. The first two tests call Show with a handler of their own; two others reach
 * the dialog through Back and Replay on the bar and follow the scene change that a Yes starts, and
 * the last follows the same changes from the result card. Scene changes take a number of frames,
 * so they are awaited with StepUntil and a frame limit instead of being asserted right after the
 * tap.
 */
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class MsgDialogTests
{
    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void Answer_CallsTheHandlerOnceWithTheAnswer_ThenCloses(string button, bool expected)
    {
        using var screen = GameScreen.Open(mode: 1);
        var answers = new List<bool>();
        var dialog = screen.Manager.msgDialog!;

        dialog.Show("Really?", "Question", answers.Add);
        Assert.True(screen.IsActive(GameScreen.Msg));
        Assert.True(screen.Host.Shows("Really?"));
        Assert.True(screen.Host.Shows("Question"));

        screen.Host.Tap(GameScreen.Msg + "/Panel/" + button);
        screen.Host.Step(3);

        // Comparing the whole list checks the count too: a handler called twice would leave two
        // entries.
        Assert.Equal([expected], answers);
        Assert.False(screen.IsActive(GameScreen.Msg));
    }

    [Fact]
    public void Buttons_AreLabelledAndBoundToTheAnswers()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.Manager.msgDialog!.Show("q", "t", _ => { });
        screen.Host.Step();

        Assert.Equal("MsgDialog.OnYes", screen.Host.Get<Button>(GameScreen.Msg + "/Panel/Yes").OnClick.HandlerName);
        Assert.Equal("MsgDialog.OnNo", screen.Host.Get<Button>(GameScreen.Msg + "/Panel/No").OnClick.HandlerName);
        Assert.Equal("Yes", screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Yes/Label").Content);
        Assert.Equal("No", screen.Host.Get<Text>(GameScreen.Msg + "/Panel/No/Label").Content);
    }

    [Fact]
    public void BackAnsweredYes_GoesToTheMenu()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.Host.Tap(GameScreen.Bar + "/Back");

        screen.Host.Tap(GameScreen.Msg + "/Panel/Yes");

        Assert.True(screen.Host.StepUntil(() => screen.Host.Engine.Scenes.ActiveSceneName == "menu", 120));
    }

    [Fact]
    public void ReplayAnsweredYes_OpensAFreshGameOfTheSameMode()
    {
        using var screen = GameScreen.Open(mode: 4);
        screen.StartGame();
        // The active scene is called "game" before and after a replay, so a different
        // UIManager.instance is what shows that the reload has happened.
        var first = screen.Manager;
        screen.Host.StepSeconds(2);

        screen.Host.Tap(GameScreen.Bar + "/Replay");
        screen.Host.Tap(GameScreen.Msg + "/Panel/Yes");

        Assert.True(screen.Host.StepUntil(() => UIManager.instance != first && screen.IsActive(GameScreen.Difficulty), 120));
        Assert.Equal("game", screen.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(4, GameGenerator.mode);
        Assert.Equal("04:00", screen.ClockText);
        Assert.True(screen.Manager.isPause);
    }

    [Theory]
    [InlineData("Replay", "game")]
    [InlineData("Menu", "menu")]
    public void ResultButtons_LoadTheirScene(string button, string scene)
    {
        using var screen = GameScreen.Open(mode: 2);
        screen.StartGame();
        // Ends the game through the field, without a number having been found.
        screen.Field.OnCountCompleted();
        screen.WaitForResult();
        var first = screen.Manager;

        screen.Host.Tap(GameScreen.Result + "/Panel/" + button);

        // Waits for the old manager to be destroyed, because for Replay the scene name alone is
        // the same before and after.
        Assert.True(screen.Host.StepUntil(() => first.IsDestroyed, 120));
        Assert.Equal(scene, screen.Host.Engine.Scenes.ActiveSceneName);
    }
}
