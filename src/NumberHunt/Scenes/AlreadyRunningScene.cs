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
        var notice = new AlreadyRunningNotice();
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = Kit.Reference },
            new SceneObject("Paper", Layout.Fill) { Kit.Paper() },
            notice,
            Kit.Dialog("Notice", new Vector2(620, 460), [],
            [
                new SceneObject("Text", Layout.Inset(48, 48, 48, 150))
                {
                    Kit.Words(FontFace.Sans, 34, Kit.Ink, 18), Kit.Key("notice_already_running"),
                },
                Kit.TextButton("Close", Layout.Bottom(new(300, 96), 44), "close", Kit.Accent, notice.OnClose),
            ], active: true),
        });
    }
}
