using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;

namespace NumberHunt.Scenes;

/// <summary>
/// The only scene of a second copy of the game started on a data folder that a running copy holds: the paper,
/// a card that says so in the player's language, and a button that closes the window.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Name = "already_running";

    public static void Build(Engine engine)
    {
        var notice = new AlreadyRunningNotice();
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            new SceneObject("Paper", Layout.Fill) { UiKit.Paper() },
            notice,
            UiKit.Dialog("Notice", new Vector2(620, 460), [],
            [
                new SceneObject("Text", Layout.Inset(48, 48, 48, 150))
                {
                    UiKit.Words(FontFace.Sans, 34, UiKit.Ink, 18), UiKit.Key("notice_already_running"),
                },
                UiKit.TextButton("Close", Layout.Bottom(new(300, 96), 44), "close", UiKit.Accent, notice.OnClose),
            ], active: true),
        });
    }
}
