using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;

namespace NumberHunt.Scenes;

/// <summary>
/// The scene a window shows after the game met a failure it cannot go on from: the paper, a card in the
/// player's language that says the game has to close and where the report is, and a button that closes it.
/// </summary>
public static class CrashedScene
{
    public const string Name = "crashed";

    public static void Build(Engine engine)
    {
        var notice = new CrashNotice();
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            new SceneObject("Paper", Layout.Fill) { UiKit.Paper() },
            notice,
            UiKit.Dialog("Notice", new Vector2(620, 520), [],
            [
                new SceneObject("Text", Layout.Inset(48, 48, 48, 150))
                {
                    UiKit.Words(FontFace.Sans, 32, UiKit.Ink, 18), UiKit.Key("notice_crashed"),
                },
                UiKit.TextButton("Close", Layout.Bottom(new(300, 96), 44), "close", UiKit.Accent, notice.OnClose),
            ], active: true),
        });
    }
}
