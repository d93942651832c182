using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>
/// The ink trail of a swipe in the swipe mode: dots laid along the drag that shrink and fade, in the colour of
/// the player the swipe would count for (rightwards player 1, otherwise player 2). A drag too short to be a swipe
/// yet draws faintly. Nothing is drawn while no swipe is under way.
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
    private int _next;
    private Vector2 _last;
    private bool _drawing;

    // The theme, told when it changes rather than read each frame.
    private Theme _theme = Theme.Day;
    private Color _ink;
    private float _alpha;
    private float _dotAlpha;
    private int _live;
    private int _stroke;

    /// <summary>Dots currently drawn.</summary>
    public int LiveDots => _live;

    /// <summary>The colour the trail is drawn in now (alpha included).</summary>
    public Color CurrentColor => _ink.WithAlpha(_alpha);

    protected override void OnCreate() => Listen(ThemeWatch.Of(Engine).Changed, theme => _theme = theme);

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (field.SwipeUnderWay)
        {
            var here = Transform.WorldToLocal(Input.MousePosition);
            if (!_drawing)
            {
                _drawing = true;
                _stroke++;
                _last = here;
                Lay(here);
            }
            Style();
            var step = here - _last;
            var length = step.Length();
            if (length >= spacing)
            {
                var count = (int)(length / spacing);
                for (var i = 1; i <= count; i++) Lay(_last + step * (i * spacing / length));
                _last += step * (count * spacing / length);
            }
        }
        else
        {
            _drawing = false;
        }
        Age(dt);
    }

    // The colour follows the swipe's direction so far, as the release will judge it.
    private void Style()
    {
        var (start, now) = (field.SwipeStart, field.SwipePointNow);
        _ink = field.SwipePlayer(start, now) == 1 ? _theme.Player1Trail : _theme.Player2Trail;
        _alpha = Vector2.Distance(start, now) > GameGenerator.MinSwipeLength ? 0.9f : faintAlpha;
        // About width / spacing dots overlap at any point of the stroke: each gets the alpha that stacks up to
        // the stroke's, so the stroke is even instead of beaded.
        _dotAlpha = 1 - MathF.Pow(1 - _alpha, spacing / width);
    }

    private void Lay(Vector2 at)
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
        dot.Stroke = _stroke;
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
            // The stroke under way takes the colour its direction gives now; earlier strokes keep theirs.
            if (_drawing && dot.Stroke == _stroke) (dot.Ink, dot.Alpha) = (_ink, _dotAlpha);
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
        public int Stroke;
        public Color Ink;
        public float Alpha;
    }
}
