using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The only scene of a second copy of the game started on a data folder that a running copy holds: the paper,
/// a card that says so in the player's language, and a button that closes the window.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Name = "already_running";

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        var paper = new SceneObject("Paper", canvas);
        paper.Transform.Stretch();
        paper.AddComponent<Image>().Sprite = new Sprite("sprites/paper.png", 750, 1334);

        var notice = canvas.AddComponent<AlreadyRunningNotice>();
        ScreenKit.Dialog(canvas, "Notice", new Vector2(620, 460), out var panel);
        var text = ScreenKit.Label(panel, "Text", "notice_already_running", FontFace.Sans, 34, ScreenKit.Ink);
        text.Transform.Stretch(48, 150, 48, 48);
        text.BestFit = true;
        text.MinFontSize = 18;
        var close = ScreenKit.TextButton(panel, "Close", "close", ScreenKit.Accent, new Vector2(300, 96), notice.OnClose);
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(300, 96), new Vector2(0, 44), new Vector2(0.5f, 0));
    }
}
