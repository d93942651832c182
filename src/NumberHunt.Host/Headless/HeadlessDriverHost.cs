namespace NumberHunt.Host;

/// <summary>The automation driver's host without a window: frames run on a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessDriverHost(HeadlessHost host) : IDriverHost
{
    public HeadlessHost Host { get; } = host;
    public Engine Engine => Host.Engine;
    public bool IsHeadless => true;

    public void StepFrames(int frames) => Host.Step(frames);
    public void Press(float x, float y) => Host.Press(x, y);
    public void Release(float x, float y) => Host.Release(x, y);
    public void Move(float x, float y) => Host.Move(x, y);
    public void Key(Key key) => Host.Key(key);
    public void Type(string text) => Host.Type(text);
    public void Resize(int width, int height) => Host.Resize(width, height);

    /// <summary>Nothing is drawn headless: the PNG holds the capture stand-in (the screen's size and background).</summary>
    public string? Screenshot(string path) => PngEncoder.WriteFile(Engine.Services.Capture.Capture(), path);

    public void Quit() => Engine.RunQuit();
}
