using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

internal static partial class Kit
{
    /// <summary>
    /// A dialog: a full-screen root (hidden unless <paramref name="active"/>) with a backdrop that takes every
    /// press, a soft shadow and a centred white panel holding <paramref name="content"/>, placed by
    /// <paramref name="stack"/> when one is given. The root carries <paramref name="components"/> (the dialog's
    /// controller). With <paramref name="fit"/>, panel and shadow keep clear of the banner strip and shrink
    /// together on a short canvas (see <see cref="DialogFit"/>).
    /// </summary>
    public static SceneObject Dialog(string name, Vector2 panelSize, IEnumerable<Component> components,
        IEnumerable<SceneObject> content, bool fit = false, bool active = false, Stack? stack = null)
    {
        SceneObject shadow, panel;
        var root = new SceneObject(name, Layout.Fill, active)
        {
            components,
            new SceneObject("Backdrop", Layout.Fill) { new Image { Color = new Color(0, 0, 0, 0.45f) } },
            (shadow = new SceneObject("Shadow", Layout.Centre(panelSize + new Vector2(48, 48), 0, -8))
            {
                new Image { Sprite = new Sprite("sprites/ui/shadow.png"), RaycastTarget = false },
            }),
            (panel = new SceneObject("Panel", Layout.Centre(panelSize))
            {
                new Image { Color = Color.White, CornerRadius = 36 },
                content,
            }),
        };
        if (stack != null) panel.Add(stack);
        if (fit) root.Add(new DialogFit { height = panelSize.Y, parts = [shadow.Transform, panel.Transform] });
        return root;
    }

    /// <summary>A title across the top of a panel of the given width, <paramref name="top"/> below its edge.</summary>
    public static SceneObject Title(string key, float panelWidth, float top = 36) =>
        new("Title", Layout.Top(new(panelWidth - 80, 70), top)) { Line(FontFace.SansBold, TitleSize, Ink), Key(key) };
}
