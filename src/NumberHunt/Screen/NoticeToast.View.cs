using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Services;

namespace NumberHunt.Screen;

public partial class NoticeToast
{
    /// <summary>The kept canvas with the notice, hidden until there is something to tell.</summary>
    public static NoticeToast Build(Engine engine)
    {
        var toast = new NoticeToast();
        engine.Add(OverlayCanvas.Root("Notices", SortingOrder, out var scaler, toast, [Notice(toast)]));
        OverlayCanvas.Fit(scaler);
        return toast;
    }

    /// <summary>A scene without the start-up's notices asked for one: this holder becomes the kept canvas.</summary>
    public override void Init()
    {
        Object.Name = "Notices";
        Object.DontDestroyOnLoad();
        Object.AddComponent(new Canvas { SortingOrder = SortingOrder });
        OverlayCanvas.Fit(Object.AddComponent(new CanvasScaler { ReferenceResolution = UiKit.Reference }));
        Object.Add(Notice(this));
    }

    /// <summary>A dark red pill below the top edge; its text fades and the pill with it.</summary>
    private static SceneObject Notice(NoticeToast toast)
    {
        toast.pillAlpha = 0.94f;
        return toast.panel = new SceneObject("Notice", Layout.Top(new(680, 170), 150), active: false)
        {
            (toast.pill = new Image { Color = new Color(0.55f, 0.12f, 0.1f, toast.pillAlpha), CornerRadius = 28, RaycastTarget = false }),
            new SceneObject("Text", Layout.Inset(28, 12, 28, 12)) { (toast.text = UiKit.Words(FontFace.Sans, 28, Color.White, 16)) },
        };
    }
}
