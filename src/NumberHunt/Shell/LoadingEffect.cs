using System.Collections;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Cycles a text through "Loading", "Loading.", "Loading.." and "Loading..." every 0.4 s while enabled.</summary>
public class LoadingEffect : Component
{
    /// <summary>The text changed; the one on the same object unless set.</summary>
    public Text text = null!;

    protected override void OnCreate()
    {
        if (text == null) text = GetComponent<Text>()!;
    }

    private readonly string[] state = ["Loading", "Loading.", "Loading..", "Loading..."];
    private int ind;

    protected override void OnEnable()
    {
        ind = 0;
        StartRoutine(_Cycle());
    }

    protected override void OnDisable() => StopAllRoutines();

    public void StopEffect() => StopAllRoutines();

    private IEnumerator _Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(0.4f);
            text.Content = state[ind];
            ind++;
            if (ind >= state.Length) ind = 0;
        }
    }
}
