using System.Collections;
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>
/// Brings a dialog in each time it is shown: everything under it fades in while its panel grows to full size,
/// over a quarter of a second. The colours and the panel's scale are back to exactly their own at the end.
/// </summary>
public class DialogEntrance : Component
{
    /// <summary>The card that grows in; the rest only fades.</summary>
    public RectTransform? panel;

    public float duration = 0.25f;

    /// <summary>The panel's scale when the entrance starts.</summary>
    public float fromScale = 0.8f;

    private readonly List<(Graphic Graphic, float Alpha)> _faded = new();
    private Vector3 _panelScale = Vector3.One;
    private bool _running;

    /// <summary>0 when the entrance starts, 1 once it has ended.</summary>
    public float Progress { get; private set; } = 1;

    protected override void OnEnable()
    {
        Finish();
        foreach (var g in Object.GetComponentsInChildren<Graphic>(includeInactive: true)) _faded.Add((g, g.Color.a));
        if (panel != null) _panelScale = panel.LocalScale;
        _running = true;
        Apply(0);
        StartRoutine(_Enter());
    }

    protected override void OnDisable() => Finish();

    private IEnumerator _Enter()
    {
        var t = 0f;
        while (t < duration)
        {
            Apply(t / duration);
            yield return null;
            t += Time.DeltaTime;
        }
        Finish();
    }

    private void Apply(float k)
    {
        Progress = k;
        var fade = 1 - (1 - k) * (1 - k); // ease out
        foreach (var (g, alpha) in _faded) g.Color = g.Color.WithAlpha(alpha * fade);
        if (panel == null) return;
        // A slight overshoot near the end, so the card settles rather than stops.
        var grow = EaseOutBack(k);
        var s = fromScale + (1 - fromScale) * grow;
        panel.LocalScale = new Vector3(_panelScale.X * s, _panelScale.Y * s, _panelScale.Z);
    }

    private void Finish()
    {
        if (!_running) return;
        StopAllRoutines();
        foreach (var (g, alpha) in _faded) g.Color = g.Color.WithAlpha(alpha);
        _faded.Clear();
        if (panel != null) panel.LocalScale = _panelScale;
        _running = false;
        Progress = 1;
    }

    private static float EaseOutBack(float k)
    {
        const float c = 1.4f;
        var u = k - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }
}
