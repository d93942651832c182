using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Field;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

/// <summary>
/// The burst of confetti and the flourish that greet a new best time: paper flecks thrown up from the star, falling
/// and fading, gone after at most <see cref="Duration"/> seconds.
/// </summary>
public class ResultCelebration : Component
{
    /// <summary>The longest a celebration lasts, in seconds.</summary>
    public const float Duration = 1.3f;

    public int pieces = 28;

    private static readonly Color[] Palette =
    [
        UiKit.Sun, UiKit.Coral, UiKit.Mint, UiKit.Accent, UiKit.Purple, CirclePenEffect.Blue,
    ];

    private readonly List<Piece> _pieces = new();
    private float _age = -1;
    private RectTransform? _from;
    private long _playedInFrame = -1;

    /// <summary>Whether the confetti is in the air.</summary>
    public bool Playing => _age >= 0;

    /// <summary>
    /// Throws the confetti from the centre of <paramref name="from"/> (or from where this object sits) and plays the
    /// record sound (silent while sound is off).
    /// </summary>
    public void Play(RectTransform? from = null)
    {
        AudioManager.instance.Play(AudioListing.Record);
        // Reduced motion: the sound and the star, without the confetti.
        if (Comfort.ReducedMotion(Prefs)) return;
        // Thrown in the next frame: the card that plays it is arranged before it is drawn, and the star may move.
        _from = from;
        _playedInFrame = Time.FrameCount;
        _age = 0;
    }

    private void Throw()
    {
        _playedInFrame = -1;
        if (_from != null && Transform.Parent is { } parent)
        {
            // Into the parent's units, then from the anchor's point there (this object is anchored at the middle).
            var world = _from.LocalToWorld(_from.Rect.Center);
            Transform.AnchoredPosition = parent.WorldToLocal(world) - parent.Rect.Center;
        }
        while (_pieces.Count < pieces) _pieces.Add(NewPiece(_pieces.Count));
        foreach (var p in _pieces)
        {
            var angle = Random.Range(-MathF.PI * 0.95f, -MathF.PI * 0.05f); // upwards, fanned out
            var speed = Random.Range(380f, 760f);
            p.Velocity = new Vector2(MathF.Cos(angle) * speed, -MathF.Sin(angle) * speed);
            p.Spin = Random.Range(-720f, 720f);
            p.Image.Color = Palette[Random.Range(0, Palette.Length)];
            p.Image.Transform.AnchoredPosition = Vector2.Zero;
            p.Image.Transform.LocalRotation = Random.Range(0f, 360f);
            p.Image.Object.SetActive(true);
        }
    }

    protected override void OnUpdate()
    {
        if (_age < 0) return;
        if (_playedInFrame >= 0)
        {
            if (Time.FrameCount > _playedInFrame) Throw();
            return;
        }
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age >= Duration)
        {
            Stop();
            return;
        }
        // Fade over the last third, so nothing vanishes at once.
        var alpha = Math.Clamp((Duration - _age) / (Duration / 3), 0, 1);
        foreach (var p in _pieces)
        {
            p.Velocity = new Vector2(p.Velocity.X * (1 - 1.2f * dt), p.Velocity.Y - 1400f * dt);
            var t = p.Image.Transform;
            t.AnchoredPosition += p.Velocity * dt;
            t.LocalRotation += p.Spin * dt;
            p.Image.Color = p.Image.Color.WithAlpha(alpha);
        }
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        _age = -1;
        _playedInFrame = -1;
        foreach (var p in _pieces) p.Image.Object.SetActive(false);
    }

    private Piece NewPiece(int i)
    {
        var o = new SceneObject("Confetti" + i, Object);
        var size = i % 3 == 0 ? new Vector2(12, 12) : new Vector2(16, 9);
        o.Transform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        image.CornerRadius = i % 3 == 0 ? 6 : 2;
        o.SetActive(false);
        return new Piece(image);
    }

    private sealed class Piece(Image image)
    {
        public Image Image { get; } = image;
        public Vector2 Velocity;
        public float Spin;
    }
}
