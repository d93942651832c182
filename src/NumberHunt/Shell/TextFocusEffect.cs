using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Shell;

/// <summary>Pulses a text's alpha between 1 and 0.5 (about two seconds a pulse) to draw the eye to it.</summary>
public class TextFocusEffect : Component
{
    /// <summary>The text changed; the one on the same object unless set.</summary>
    public Text text = null!;

    protected override void OnCreate()
    {
        if (text == null) text = GetComponent<Text>()!;
    }

    private const float Steps = 32f;

    private float from = 1f;
    private float target = 0.5f;
    private float len;

    protected override void OnUpdate()
    {
        if (Comfort.ReducedMotion(Prefs))
        {
            // Still, at full strength; the pulse picks up from there when motion is back.
            if (text.Color.a < 1f) text.Color = text.Color.WithAlpha(1f);
            (from, target, len) = (1f, 0.5f, 0f);
            return;
        }
        len += Time.DeltaTime;
        var t = Math.Clamp(len, 0f, 1f);
        var a = from + (target - from) * t;
        // Each end is tested only while heading for it: the first frame of a fall still reads above 0.99 (and
        // of a rise below 0.51), and turning there would hold the text at one end for good.
        var falling = target < from;
        if (falling && a <= 0.51f)
        {
            from = 0.5f;
            target = 1f;
            len = 0f;
        }
        else if (!falling && a >= 0.99f)
        {
            from = 1f;
            target = 0.5f;
            len = 0f;
        }
        // In steps of 1/32: the eye sees the same pulse, and the window redraws the text about 16 times a second
        // rather than every frame.
        text.Color = text.Color.WithAlpha(MathF.Round(a * Steps) / Steps);
    }
}
