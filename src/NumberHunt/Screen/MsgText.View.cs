using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Services;

namespace NumberHunt.Screen;

public partial class MsgText
{
    /// <summary>The toast: a dark pill just above the bottom bar, lifted with it; its text fades, the pill with it.</summary>
    internal static SceneObject Toast()
    {
        Image pill;
        Text text;
        return new SceneObject("Toast", Layout.Bottom(new(600, 84), 170))
        {
            (pill = new Image { Color = new Color(0.1f, 0.11f, 0.14f, 0.85f), CornerRadius = 42, RaycastTarget = false }),
            new SceneObject("Text", Layout.Inset(28, 8, 28, 8)) { (text = UiKit.Words(FontFace.Sans, 28, Color.White, 18)) },
            new MsgText { text = text, pill = pill, pillAlpha = pill.Color.a },
            new AdmobAffectedObject { border = 0 },
        };
    }
}
