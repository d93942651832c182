namespace NumberHunt.Host;

/// <summary>The automation driver's host without a window: frames run on a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessDriverHost(HeadlessHost host) : IDriverHost
{
    public HeadlessHost Host { get; } = host;
    public Engine Engine => Host.Engine;
    public bool IsHeadless => true;

    public void StepFrames(int frames) => Host.Step(frames);
    public InputQueue Input => Host.Input;
    public void Resize(int width, int height) => Host.Resize(width, height);

    /// <summary>Nothing is drawn headless: the PNG holds the capture stand-in (the screen's size and background).</summary>
    public string? Screenshot(string path) => PngEncoder.WriteFile(Engine.Services.Capture.Capture(), path);

    public void Quit() => Engine.RunQuit();
}
