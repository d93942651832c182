/*
 * Checks the headless host that other tests build on: on which frame queued input arrives, how
 * seconds become frames, what its in-memory services record, and its helpers for tapping and
 * reading texts. The input tests put a PointerProbe in a small scene and compare the log it writes
 * during each update. HostWithProbe spends frame 1 on loading that scene, so the first input
 * queued afterwards arrives on frame 2.
 */
using NumberHunt.Host;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Headless;

public class HeadlessHostTests
{
    /// <summary>
    /// Logs what game code sees through Input, with the frame number for pointer events, so a test
    /// can check both the order and the timing.
    /// </summary>
    private sealed class PointerProbe : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnUpdate()
        {
            if (Input.GetMouseButtonDown()) Seen.Add($"down {Engine.Time.FrameCount} {Input.MousePosition.X},{Input.MousePosition.Y}");
            if (Input.GetMouseButtonUp()) Seen.Add($"up {Engine.Time.FrameCount} {Input.MousePosition.X},{Input.MousePosition.Y}");
            foreach (var k in new[] { Key.Escape, Key.Enter })
                if (Input.GetKeyDown(k)) Seen.Add($"key {k}");
            if (Input.TypedText.Length > 0) Seen.Add("typed " + Input.TypedText);
        }
    }

    private static (HeadlessHost host, PointerProbe probe) HostWithProbe()
    {
        // The scene's builder fills this in when the scene loads, which happens by the end of the
        // step below; before that it is null.
        PointerProbe? probe = null;
        var host = new HeadlessHost(new HeadlessOptions { StartScene = "s" }, e =>
            e.Scenes.Register("s", en => probe = en.CreateObject("Probe").AddComponent<PointerProbe>()));
        host.Step();
        return (host, probe!);
    }

    [Fact]
    public void PressAndRelease_QueuedTogether_LandOnSuccessiveFrames()
    {
        var (host, probe) = HostWithProbe();
        using var _ = host;
        host.Press(10, 20);
        host.Release(10, 20);
        host.Step(2);
        // Both events were queued before any step, yet each gets a frame of its own, so the game
        // never misses a press. Input counts y from the bottom: 800 - 20 = 780.
        Assert.Equal(["down 2 10,780", "up 3 10,780"], probe.Seen);
    }

    [Fact]
    public void Swipe_PressesAtStartAndReleasesAtEnd()
    {
        var (host, probe) = HostWithProbe();
        using var _ = host;
        host.Swipe(0, 100, 200, 100, frames: 4);
        // The press takes frame 2 and the four frames of the swipe follow, so the release falls on
        // frame 6.
        Assert.Equal(["down 2 0,700", "up 6 200,700"], probe.Seen);
        Assert.Equal(6, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void KeyAndType_ArriveOnTheNextFrameOnly()
    {
        var (host, probe) = HostWithProbe();
        using var _ = host;
        host.Key(Key.Escape);
        host.Type("42");
        // The second step would log the key and the text again if they stayed down for longer than
        // one frame.
        host.Step(2);
        Assert.Equal(["key Escape", "typed 42"], probe.Seen);
    }

    /// <summary>
    /// A part of a frame counts as a whole one, so 0.001 s gives 1, but 0.1 s must stay at 6
    /// despite float rounding, and zero time runs nothing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    public void StepSeconds_CoversTheTimeInWholeFrames(float seconds, int frames)
    {
        Assert.Equal(frames, HeadlessHost.FramesFor(seconds, 1f / 60f));
    }

    [Fact]
    public void Services_AreInMemoryAndRecorded()
    {
        // No scene is started and no frame is stepped: the services work as soon as the host is
        // built.
        using var host = new HeadlessHost(new HeadlessOptions { Platform = RuntimePlatform.Android, Width = 300, Height = 500 });
        var services = host.Engine.Services;
        Assert.Equal(RuntimePlatform.Android, host.Engine.Application.Platform);
        Assert.True(Directory.Exists(services.PersistentDataPath));
        Assert.True(host.Engine.Application.OpenUrl("https://example.org/"));
        Assert.Equal(["https://example.org/"], host.Urls.Opened);
        var voice = services.Audio.CreateVoice("sounds/x.wav", loop: false);
        voice.Play();
        Assert.Equal(["sounds/x.wav"], host.Audio.Played);
        var shot = services.Capture.Capture()!;
        // Four bytes for each pixel: 300 x 500 x 4 = 600,000.
        Assert.Equal((300, 500, 300 * 500 * 4), (shot.Width, shot.Height, shot.Rgba.Length));
        services.Prefs.SetInt("k", 3);
        services.Prefs.Save();
        Assert.Equal(1, host.MemoryPrefs!.SaveCount);
    }

    [Fact]
    public void Dispose_RemovesTheDataFolder()
    {
        // Disposed by hand rather than with using, because the check comes after it. The file
        // inside makes sure that a folder with content is removed too.
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, "a.png"), "x");
        host.Dispose();
        Assert.False(Directory.Exists(host.DataPath));
    }

    [Fact]
    public void Tap_ClicksTheActiveObject_AndRefusesAHiddenOne()
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = "ui" },
            e => e.Scenes.Register("ui", DriverScene.Build));
        host.Step();
        host.Tap("Canvas/Play");
        Assert.Equal(1, host.Get<DriverScene>("Canvas").Plays);
        // Here a hidden or missing object throws, so a test that taps the wrong path fails at
        // once.
        Assert.Throws<InvalidOperationException>(() => host.Tap("Canvas/Hidden"));
        Assert.Throws<InvalidOperationException>(() => host.Tap("Canvas/Nothing"));
    }

    [Fact]
    public void Texts_ListsWhatIsShown_AndTheRendererKeepsTheFrame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = "ui" },
            e => e.Scenes.Register("ui", DriverScene.Build));
        host.Step();
        // The input field's "100" is not in this list, though the driver's tree reports it.
        Assert.Equal(["Play 中文"], host.Texts());
        Assert.Contains("Play 中文", host.Renderer.TextRuns());
        host.Find("Canvas/Play")!.SetActive(false);
        // No step is needed after hiding the button: Texts reads the objects as they are now, and
        // a hidden parent hides its label.
        Assert.Empty(host.Texts());
    }
}
