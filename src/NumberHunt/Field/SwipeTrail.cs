using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>
/// The ink trails of the swipes in the swipe mode: dots laid along each drag that shrink and fade, in the colour of
/// the player the swipe would count for (its player's own device, else rightwards player 1, otherwise player 2).
/// Two devices' swipes held at once draw two trails. A drag too short to be a swipe yet draws faintly. Nothing is
/// drawn while no swipe is under way.
/// </summary>
public class SwipeTrail : Component
{
    /// <summary>The field whose swipes are drawn.</summary>
    public GameGenerator field = null!;

    /// <summary>Seconds a dot takes to fade away.</summary>
    public float life = 0.35f;

    /// <summary>Canvas units between two dots: a third of the width, so the dots merge into one stroke.</summary>
    public float spacing = 6f;

    /// <summary>Width of the fresh end of the trail, in canvas units.</summary>
    public float width = 18f;

    /// <summary>The alpha of a drag that is not a swipe yet.</summary>
    public float faintAlpha = 0.28f;

    public int capacity = 140;

    private readonly List<Dot> _dots = new();
    private readonly List<Stroke> _strokes = new();
    private int _next;

    // The theme, told when it changes rather than read each frame.
    private Theme _theme = Theme.Day;
    private Color _ink;
    private float _alpha;
    private int _live;

    /// <summary>Dots currently drawn.</summary>
    public int LiveDots => _live;

    /// <summary>The colour the trail styled last is drawn in now (alpha included).</summary>
    public Color CurrentColor => _ink.WithAlpha(_alpha);

    protected override void OnCreate() => Listen(ThemeWatch.Of(Engine).Changed, theme => _theme = theme);

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        foreach (var stroke in _strokes) stroke.Seen = false;
        var swipes = field.SwipesUnderWay;
        for (var k = 0; k < swipes.Count; k++)
        {
            var swipe = swipes[k];
            var here = Transform.WorldToLocal(swipe.ScreenNow);
            var stroke = StrokeOf(swipe);
            if (stroke == null)
            {
                _strokes.Add(stroke = new Stroke(swipe, here));
                Style(stroke);
                Lay(here, stroke);
            }
            stroke.Seen = true;
            Style(stroke);
            var step = here - stroke.Last;
            var length = step.Length();
            if (length >= spacing)
            {
                var count = (int)(length / spacing);
                for (var i = 1; i <= count; i++) Lay(stroke.Last + step * (i * spacing / length), stroke);
                stroke.Last += step * (count * spacing / length);
            }
        }
        // A stroke whose swipe ended keeps the colour it had; its dots fade as they are.
        for (var i = _strokes.Count - 1; i >= 0; i--)
            if (!_strokes[i].Seen)
            {
                _strokes[i].Drawing = false;
                _strokes.RemoveAt(i);
            }
        Age(dt);
    }

    private Stroke? StrokeOf(GameGenerator.HeldSwipe swipe)
    {
        foreach (var stroke in _strokes)
            if (stroke.Swipe == swipe)
                return stroke;
        return null;
    }

    // The colour follows the swipe's direction so far, as the release will judge it.
    private void Style(Stroke stroke)
    {
        var swipe = stroke.Swipe;
        _ink = swipe.Player == 1 ? _theme.Player1Trail : _theme.Player2Trail;
        _alpha = Vector2.Distance(swipe.Start, swipe.Now) > GameGenerator.MinSwipeLength ? 0.9f : faintAlpha;
        // About width / spacing dots overlap at any point of the stroke: each gets the alpha that stacks up to
        // the stroke's, so the stroke is even instead of beaded.
        (stroke.Ink, stroke.DotAlpha) = (_ink, 1 - MathF.Pow(1 - _alpha, spacing / width));
    }

    private void Lay(Vector2 at, Stroke stroke)
    {
        Dot dot;
        if (_dots.Count < capacity)
        {
            dot = NewDot(_dots.Count);
            _dots.Add(dot);
        }
        else
        {
            dot = _dots[_next];
            _next = (_next + 1) % capacity;
        }
        dot.Age = 0;
        dot.Stroke = stroke;
        (dot.Ink, dot.Alpha) = (stroke.Ink, stroke.DotAlpha);
        dot.Image.Transform.AnchoredPosition = at;
        if (!dot.Image.Object.ActiveSelf)
        {
            dot.Image.Object.SetActive(true);
            _live++;
        }
    }

    private void Age(float dt)
    {
        if (_live == 0) return;
        foreach (var dot in _dots)
        {
            if (!dot.Image.Object.ActiveSelf) continue;
            dot.Age += dt;
            var k = 1 - dot.Age / life;
            if (k <= 0)
            {
                dot.Image.Object.SetActive(false);
                _live--;
                continue;
            }
            var size = width * (0.35f + 0.65f * k);
            dot.Image.Transform.SizeDelta = new Vector2(size, size);
            dot.Image.CornerRadius = size / 2;
            // A stroke under way takes the colour its direction gives now; ended strokes keep theirs.
            if (dot.Stroke is { Drawing: true } stroke) (dot.Ink, dot.Alpha) = (stroke.Ink, stroke.DotAlpha);
            dot.Image.Color = dot.Ink.WithAlpha(dot.Alpha * k);
        }
    }

    private Dot NewDot(int i)
    {
        var o = new SceneObject("Dot" + i, Object);
        o.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, width), Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        image.CornerRadius = width / 2;
        image.Color = _ink.WithAlpha(0);
        o.SetActive(false);
        return new Dot(image);
    }

    private sealed class Dot(Image image)
    {
        public Image Image { get; } = image;
        public float Age;
        public Stroke? Stroke;
        public Color Ink;
        public float Alpha;
    }

    private sealed class Stroke(GameGenerator.HeldSwipe swipe, Vector2 last)
    {
        public GameGenerator.HeldSwipe Swipe { get; } = swipe;
        public Vector2 Last = last;
        public Color Ink;
        public float DotAlpha;
        public bool Drawing = true, Seen;
    }
}
