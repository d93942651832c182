using System.Collections;
using NumberHunt.Host;

namespace NumberHunt.Shell;

/// <summary>
/// Cycles a text through "Loading", "Loading.", "Loading.." and "Loading..." every 0.4 s while enabled. The first
/// text is shown at once, so that the first step after 0.4 s already adds a dot: an overlay is seldom up for much
/// longer than that, and a cycle that began by showing "Loading" again looked as if it never moved.
/// </summary>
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
        Next();
        StartRoutine(_Cycle());
    }

    protected override void OnDisable() => StopAllRoutines();

    public void StopEffect() => StopAllRoutines();

    private IEnumerator _Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(0.4f);
            Next();
        }
    }

    private void Next()
    {
        text.Content = state[ind];
        ind++;
        if (ind >= state.Length) ind = 0;
    }
}
