using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the menu scene.</summary>
public static class MenuScene
{
    public const string Name = "menu";

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
    }
}
