using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The scene the application starts in.</summary>
public static class StartupScene
{
    public static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        var paper = new SceneObject("Paper", canvas);
        paper.Transform.Stretch();
        paper.AddComponent<Image>().Color = new Color(0.98f, 0.96f, 0.9f);
    }
}
