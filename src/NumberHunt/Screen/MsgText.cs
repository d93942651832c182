using System.Collections;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>
/// A toast: a short text shown for a while that then fades out in 25 steps, and with it the pill behind it.
/// </summary>
public partial class MsgText : MonoSingleton<MsgText>
{
    public Text? text;

    /// <summary>The pill behind the text; it fades with the text, from <see cref="pillAlpha"/> at full view.</summary>
    public Graphic? pill;

    public float pillAlpha = 1f;

    protected override void OnStart() => Object.SetActive(false);

    /// <summary>Takes the toast off the screen at once (a screen capture is about to be taken).</summary>
    public void Hide()
    {
        StopAllRoutines();
        Object.SetActive(false);
    }

    /// <summary>Shows the trimmed message at full visibility for <paramref name="waitingSecond"/>, then fades it.</summary>
    public void Show(string msg, float waitingSecond)
    {
        StopAllRoutines();
        Object.SetActive(true);
        if (text != null) text.Content = msg.Trim();
        StartRoutine(_Fade(waitingSecond));
    }

    private IEnumerator _Fade(float waitingSecond)
    {
        SetAlpha(1);
        var a = 1f;
        yield return Wait.Seconds(waitingSecond);
        while (true)
        {
            SetAlpha(a);
            if (a <= 0) yield break; // stays active, transparent
            yield return Wait.Seconds(0.001f);
            a -= 0.04f;
        }
    }

    // 25 steps of 0.04 land a hair below zero in single precision; the last step shows exactly transparent.
    private void SetAlpha(float a)
    {
        if (text != null) text.Color = text.Color.WithAlpha(Math.Max(a, 0f));
        if (pill != null) pill.Color = pill.Color.WithAlpha(pillAlpha * Math.Max(a, 0f));
    }
}
