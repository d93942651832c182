/*
 * Drives the windowless program with text commands and checks its JSON replies, in one test for a
 * full short session and in the other for an unknown command. Each test starts its own process.
 */
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The program with --headless: no window, no raylib, so these run without a display.</summary>
public class HeadlessProgramTests
{
    [Fact]
    public void HeadlessDrive_AnswersCommands_AndSaysScreenshotsAreHeadless()
    {
        using var game = DesktopProcess.StartDriven(null, "--headless");
        var shot = Path.Combine(game.DataDir, "headless.png");

        // These are the first frames asked for, so the reply's count of exactly 2 also shows that
        // none ran before the command.
        var frames = game.Ok("frames 2");
        var scene = game.Ok("scene");
        var reply = game.Ok($"screenshot {shot}");
        // Input is closed only after the last reply, because the end of input is what makes the
        // program leave, with code 0.
        var code = game.CloseInputAndWait();

        Assert.Equal(2, frames.GetProperty("frame").GetInt64());
        Assert.Equal("startup", scene.GetProperty("scene").GetString());
        Assert.True(reply.GetProperty("headless").GetBoolean());
        var png = PngImage.Read(shot);
        Assert.Equal((450, 800), (png.Width, png.Height));
        Assert.Equal(0, code);
    }

    [Fact]
    public void HeadlessDrive_UnknownCommand_IsAnErrorReply_NotAnEnd()
    {
        using var game = DesktopProcess.StartDriven(null, "--headless");

        var bad = game.Send("jump 3");
        var after = game.Send("scene");

        Assert.False(bad.GetProperty("ok").GetBoolean());
        Assert.Contains("jump", bad.GetProperty("error").GetString());
        Assert.True(after.GetProperty("ok").GetBoolean());
    }
}
