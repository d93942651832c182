using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: builds the canvas, the paper, the field, the bars and the head-up display groups.</summary>
public static class GameSceneField
{
    public static void Build(GameSceneContext ctx)
    {
        var canvas = ctx.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        ctx.Canvas = canvas;
        ctx.Generator = canvas.AddComponent<GameGenerator>();
        ctx.TopBar = new SceneObject("TopBar", canvas);
        ctx.BottomBar = new SceneObject("BottomBar", canvas);
        ctx.SinglePlayerHud = new SceneObject("SinglePlayer", ctx.TopBar);
        ctx.TwoPlayerHud = new SceneObject("TwoPlayer", ctx.TopBar);
        ctx.Dialogs = new SceneObject("Dialogs", canvas);
        ctx.Dialogs.Transform.Stretch();
    }
}
