/*
 * Times one engine frame over a scene that is built once and then reused. Setup creates the host,
 * which registers Build as the "bench" start scene, and runs ten frames ahead of the measurements;
 * Frame then advances that same engine by a fixed 1/60 s with the same input snapshot. The host
 * carries its state from call to call, so Setup must come before Frame and LastDrawCount, and
 * Cleanup last, an order QuickFrameRun follows by hand.
 */
using BenchmarkDotNet.Attributes;
using NumberHunt.Host;

namespace NumberHunt.Bench;

/// <summary>One headless frame of a canvas with 100 texts: updates, layout and the draw list, no renderer.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    public const int TextCount = 100;
    public const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;
    private readonly InputSnapshot _input = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { StartScene = "bench" },
            e => e.Scenes.Register("bench", Build));
        for (var i = 0; i < 10; i++) Frame(); // settle starts and first layouts
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The number of draw commands the last frame produced (to check the bench draws something).</summary>
    public int LastDrawCount => _host.Engine.DrawList.Count;

    [Benchmark]
    public void Frame() => _host.Engine.RunFrame(FrameTime, _input, null);

    private static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new(750, 1334);
        var paper = new SceneObject("Paper", canvas);
        paper.Transform.Stretch();
        paper.AddComponent<Image>().Color = Color.FromBytes(250, 246, 235);
        var field = new SceneObject("Field", canvas);
        field.Transform.Stretch();
        for (var i = 1; i <= TextCount; i++)
        {
            var o = new SceneObject(i.ToString(), field);
            // Ten columns 70 apart, rows 120 apart: text 1 lands at (-245, -540), while 100 has
            // remainder 0 and quotient 10, so it starts an eleventh row at (-315, 660).
            o.Transform.Place(new(0.5f, 0.5f), new(90, 90),
                new((i % 10 - 4.5f) * 70f, (i / 10 - 4.5f) * 120f));
            o.Transform.LocalRotation = (i * 37) % 60 - 30;
            var t = o.AddComponent<Text>();
            t.Content = i.ToString();
            t.FontSize = 48;
            t.Color = Color.FromBytes(i * 2 % 256, i * 5 % 256, i * 7 % 256);
        }
    }
}
