using System.Collections;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>
/// A short side-to-side shake of a number that was touched by mistake. It moves the number's pivot, not its
/// position, so a scatter gliding the number at the same time is left undisturbed and the number ends exactly
/// where the scatter put it.
/// </summary>
public class NumberShake : Component
{
    /// <summary>How long one shake lasts, in seconds.</summary>
    public float duration = 0.25f;

    /// <summary>The widest swing, in canvas units.</summary>
    public float amplitude = 12f;

    /// <summary>Full swings over the shake.</summary>
    public float swings = 3.5f;

    private Vector2 _restPivot;
    private bool _shaking;
    private Text? _flashed;
    private float _restAlpha;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => _shaking;

    /// <summary>Starts a shake; one under way starts over from the rest position.</summary>
    public void Play()
    {
        Stop();
        _restPivot = Transform.Pivot;
        _shaking = true;
        // Reduced motion: the number blinks where it is instead of swinging.
        if (Comfort.ReducedMotion(Prefs) && GetComponent<Text>() is { } text)
        {
            _flashed = text;
            _restAlpha = text.Color.a;
            StartRoutine(_Flash(text));
            return;
        }
        StartRoutine(_Shake());
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (!_shaking) return;
        StopAllRoutines();
        Transform.Pivot = _restPivot;
        if (_flashed != null) _flashed.Color = _flashed.Color.WithAlpha(_restAlpha);
        _flashed = null;
        _shaking = false;
    }

    private IEnumerator _Flash(Text text)
    {
        // Two blinks over the same time a shake takes.
        var t = 0f;
        while (t < duration)
        {
            var dim = (int)(t / duration * 4) % 2 == 0;
            text.Color = text.Color.WithAlpha(dim ? _restAlpha * 0.25f : _restAlpha);
            yield return null;
            t += Time.DeltaTime;
        }
        text.Color = text.Color.WithAlpha(_restAlpha);
        _flashed = null;
        _shaking = false;
    }

    private IEnumerator _Shake()
    {
        var t = 0f;
        while (t < duration)
        {
            var width = Transform.Rect.Width;
            var offset = amplitude * MathF.Sin(2 * MathF.PI * swings * t / duration) * (1 - t / duration);
            // A pivot further right draws the rectangle further left, along the number's own (tilted) baseline.
            if (width > 0) Transform.Pivot = _restPivot with { X = _restPivot.X - offset / width };
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.Pivot = _restPivot;
        _shaking = false;
    }
}
