using System.Collections;
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>The pen stroke that circles a found number: a short frame animation, turned at random each time.</summary>
public class CirclePenEffect : Component
{
    /// <summary>Player 1's pen.</summary>
    public static readonly Color Blue = UiKit.Player1;

    /// <summary>Player 2's pen.</summary>
    public static readonly Color Purple = UiKit.Player2;

    /// <summary>The frames of the stroke, in playing order.</summary>
    public Sprite[] frame = [];

    public Image image = null!;

    /// <summary>Play whenever enabled (off on the numbers, whose finder starts the one animation itself).</summary>
    public bool autoPlay;

    protected override void OnEnable()
    {
        if (!autoPlay) return;
        if (frame.Length > 0) image.Sprite = frame[0];
        StartEffect();
    }

    public void StartEffect() => StartRoutine(_Effect());

    public void SetBlueColor() => image.Color = Blue;

    public void SetPurpleColor() => image.Color = Purple;

    private IEnumerator _Effect()
    {
        var i = 0;
        image.Transform.LocalEulerAngles = new Vector3(0, 0, Random.Range(0, 369));
        while (i < frame.Length)
        {
            image.Sprite = frame[i];
            yield return Wait.Seconds(0.001f);
            i++;
        }
    }
}
