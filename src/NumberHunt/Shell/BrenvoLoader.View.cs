using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class BrenvoLoader
{
    /// <summary>
    /// The loader on a root of its own (kept across scenes with everything under it) whose canvas sorts above
    /// every scene; the overlay is shown from the first frame so the start never flashes an empty screen.
    /// </summary>
    internal static SceneObject View(int sortingOrder)
    {
        var loader = new BrenvoLoader();
        return new SceneObject("BrenvoLoader")
        {
            new Canvas { SortingOrder = sortingOrder },
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            (loader.loadingObject = new SceneObject("Loading", Layout.Fill)
            {
                // The loader sets the night or day colour when it is created.
                new SceneObject("Panel", Layout.Fill) { (loader.panel = new Image { Color = Color.White }) },
                // The logo keeps its aspect inside a box of the screen, so it fits portrait and landscape alike.
                new SceneObject("Logo", Layout.Share(new(0.3f, 0.42f), new(0.7f, 0.72f)))
                {
                    (loader.logo = new Image { Sprite = new Sprite(LogoSprite, 512, 512), PreserveAspect = true, RaycastTarget = false }),
                },
                // Left-aligned from a fixed point a little left of the middle, so the dots grow to the right and the
                // word itself stays still while they come and go.
                new SceneObject("LoadingText", Layout.At(new(0.5f, 0.4f), new(320, 60), new(-80, 0), new(0, 1)))
                {
                    (loader.loadingText = UiKit.Glyph("Loading", FontFace.SansBold, 34, new Color(0.5f, 0.53f, 0.6f), TextAnchor.MiddleLeft)),
                    new LoadingEffect(),
                },
            }),
            loader,
        };
    }
}
