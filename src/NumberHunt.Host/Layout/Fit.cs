using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Fits a screen designed at a fixed size into the canvas above a strip kept free along the bottom (the banner):
/// the parts are centred in the room and scaled evenly, never above their designed size (or the larger size
/// <see cref="Largest"/> allows). A screen may declare a
/// wide form beside its tall one; the one that shows larger is taken. It may also declare a compact form (secondary
/// lines dropped, rows closer): where the scale would draw <see cref="SmallestText"/> under
/// <see cref="MinTextPixels"/> window pixels, the compact form is taken instead of shrinking further. The screen
/// hears the choice through <see cref="Chosen"/> before the parts are scaled, and arranges its blocks for it.
/// It fits when enabled and whenever the canvas changes size.
/// </summary>
public sealed class Fit : Component
{
    /// <summary>The designed size on a tall window, in canvas units.</summary>
    public Vector2 Tall;

    /// <summary>The designed size of the wide form; zero when the screen has none.</summary>
    public Vector2 Wide;

    /// <summary>
    /// The most the tall and the wide form may grow to fill a larger room, side by side (the screen then lays itself
    /// out for the size in <see cref="FitForm.Design"/>); zero keeps a form at its designed size.
    /// </summary>
    public Vector2 TallMost, WideMost;

    /// <summary>The compact form's tall and wide sizes; zero when the screen has no such form.</summary>
    public Vector2 CompactTall, CompactWide;

    /// <summary>The most the compact forms may grow, as <see cref="TallMost"/> and <see cref="WideMost"/> do.</summary>
    public Vector2 CompactTallMost, CompactWideMost;

    /// <summary>The smallest text the player must read, in canvas units at the designed size.</summary>
    public float SmallestText;

    /// <summary>The same in the compact form.</summary>
    public float CompactSmallestText;

    /// <summary>Window pixels kept free along the bottom.</summary>
    public float BottomPixels;

    /// <summary>Canvas units kept free on every side of the room.</summary>
    public float Margin;

    /// <summary>The least height in window pixels of a text the player must read, on every screen.</summary>
    public const float ReadablePixels = 11;

    /// <summary>The least height of a text the player must read, in window pixels.</summary>
    public float MinTextPixels = ReadablePixels;

    /// <summary>The largest scale, read from the preferences at every fit (1 when unset): a screen may grow.</summary>
    public Func<IPreferenceStore, float>? Largest;

    /// <summary>A preference whose change fits the screen again (the one <see cref="Largest"/> reads).</summary>
    public string? PreferenceKey;

    /// <summary>The parts moved and scaled together, each about its own centre (its own object when empty).</summary>
    public RectTransform[] Parts = [];

    /// <summary>Told the form chosen, before the parts are scaled for it.</summary>
    public Action<FitForm>? Chosen;

    private Vector2[] _rest = [];
    private Canvas? _canvas;

    /// <summary>The form of the last fit.</summary>
    public FitForm Form { get; private set; } = new(false, false, 1, Vector2.Zero);

    protected override void OnCreate()
    {
        if (Parts.Length == 0) Parts = [Transform];
        _rest = Parts.Select(p => p.AnchoredPosition).ToArray();
        _canvas = Object.Root.GetComponent<Canvas>();
        if (_canvas != null) ListenNow(_canvas.SizeChanged, Apply);
        if (PreferenceKey != null) Listen(Engine.PreferenceChanged(PreferenceKey), Apply);
    }

    /// <summary>Fits again now: for a screen whose designed sizes changed (a language with longer words).</summary>
    public void Refit() => Apply();

    private void Apply()
    {
        if (_canvas == null || Tall.X <= 0 || Tall.Y <= 0) return;
        var pixelsPerUnit = _canvas.ScaleFactor;
        var reserve = BottomPixels / pixelsPerUnit;
        var room = new Vector2(_canvas.Size.X - 2 * Margin, _canvas.Size.Y - reserve - 2 * Margin);
        Form = Choose(room, pixelsPerUnit, Largest?.Invoke(Prefs) ?? 1f);
        Chosen?.Invoke(Form);
        var s = Form.Scale;
        for (var i = 0; i < Parts.Length && i < _rest.Length; i++)
        {
            Parts[i].LocalScale = new Vector3(s, s, 1);
            Parts[i].AnchoredPosition = _rest[i] * s + new Vector2(0, reserve / 2);
        }
    }

    /// <summary>
    /// The form for a room of the given size: the larger of tall and wide, at most <paramref name="largest"/>;
    /// compact where text would be too small.
    /// </summary>
    public FitForm Choose(Vector2 room, float pixelsPerUnit, float largest = 1f)
    {
        var form = Larger(room, Grown(room, Tall, TallMost), Grown(room, Wide, WideMost), false, largest);
        if (SmallestText * form.Scale * pixelsPerUnit >= MinTextPixels - 0.01f) return form;
        if (CompactTall.X <= 0) return form;
        return Larger(room, Grown(room, CompactTall, CompactTallMost), Grown(room, CompactWide, CompactWideMost), true, largest);
    }

    private static Vector2 Grown(Vector2 room, Vector2 design, Vector2 most) =>
        most.X <= 0 || design.X <= 0 ? design : Vector2.Clamp(room, design, Vector2.Max(design, most));

    private static FitForm Larger(Vector2 room, Vector2 tall, Vector2 wide, bool compact, float largest)
    {
        var tallScale = ScaleFor(room, tall, largest);
        if (wide.X <= 0) return new FitForm(false, compact, tallScale, tall);
        var wideScale = ScaleFor(room, wide, largest);
        return wideScale > tallScale + 0.01f
            ? new FitForm(true, compact, wideScale, wide)
            : new FitForm(false, compact, tallScale, tall);
    }

    private static float ScaleFor(Vector2 room, Vector2 design, float largest) =>
        Math.Clamp(Math.Min(room.X / design.X, room.Y / design.Y), 0.1f, Math.Max(0.1f, largest));
}
