using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Kit;

internal static partial class UiKit
{
    /// <summary>The soft shadow under every dialog's panel.</summary>
    public const string ShadowSprite = "sprites/ui/shadow.png";

    /// <summary>
    /// A dialog: a full-screen root (hidden unless <paramref name="active"/>) with a backdrop that takes every
    /// press and dims the banner with it, a soft shadow and a centred white panel holding
    /// <paramref name="content"/>, placed by <paramref name="stack"/> when one is given. The root carries
    /// <paramref name="components"/> (the dialog's controller). Panel and shadow keep clear of the banner strip and
    /// shrink together on windows too small to hold them (see <see cref="Fit"/>).
    /// </summary>
    public static SceneObject Dialog(string name, Vector2 panelSize, IEnumerable<Component> components,
        IEnumerable<SceneObject> content, bool active = false, Stack? stack = null, DialogForms? forms = null) =>
        Dialog(name, panelSize, components, content, out _, active, stack, forms);

    /// <summary>A dialog as above, handing out its panel (for a component that moves it).</summary>
    public static SceneObject Dialog(string name, Vector2 panelSize, IEnumerable<Component> components,
        IEnumerable<SceneObject> content, out SceneObject panel, bool active = false, Stack? stack = null,
        DialogForms? forms = null)
    {
        var shadow = new SceneObject("Shadow", Layout.Centre(panelSize + new Vector2(48, 48), 0, -8))
        {
            new Image { Sprite = new Sprite(ShadowSprite), RaycastTarget = false },
        };
        panel = new SceneObject("Panel", Layout.Centre(panelSize))
        {
            new Image { Color = Color.White, CornerRadius = 36 },
            content,
        };
        if (stack != null) panel.Add(stack);
        var fit = new Fit
        {
            Tall = panelSize, Margin = 20, BottomPixels = BannerReserve.LayoutPixels,
            Parts = [shadow.Transform, panel.Transform], Largest = Comfort.TextScale, PreferenceKey = Comfort.LargerTextKey,
        };
        if (forms != null)
        {
            (fit.CompactTall, fit.SmallestText, fit.CompactSmallestText) = (forms.Compact, forms.SmallestText, forms.CompactSmallestText);
            var (panelRect, shadowRect) = (panel.Transform, shadow.Transform);
            bool? shown = null;
            fit.Chosen = form =>
            {
                panelRect.SizeDelta = form.Design;
                shadowRect.SizeDelta = form.Design + new Vector2(48, 48);
                if (shown == form.Compact) return;
                shown = form.Compact;
                forms.Show(form.Compact);
            };
        }
        return new SceneObject(name, Layout.Fill, active)
        {
            fit,
            components,
            new SceneObject("Backdrop", Layout.Fill) { new Image { Color = new Color(0, 0, 0, 0.45f) }, new BannerDim() },
            shadow,
            panel,
        };
    }

    /// <summary>
    /// A dialog's compact form for windows where its full form would draw a text under 11 pixels: the panel's
    /// compact size, the smallest text the player must read in each form (canvas units at the designed size) and
    /// what switches the panel's rows between the forms (told true for the compact one).
    /// </summary>
    public sealed record DialogForms(Vector2 Compact, float SmallestText, float CompactSmallestText, Action<bool> Show);

    /// <summary>A title for the top of a panel's stack, across a panel of the given width.</summary>
    public static SceneObject Title(string key, float panelWidth, float height = 70) =>
        Label("Title", Layout.Flow(new(panelWidth - 80, height)), key, FontFace.SansBold, TitleSize, Ink);
}
