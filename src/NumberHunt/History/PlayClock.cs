using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Screen;

namespace NumberHunt.History;

/// <summary>
/// Game time played, pauses left out: counts while the game screen's pause flag is clear, which it is from the
/// start of a game to its end except while the options or a question are open.
/// </summary>
public class PlayClock : MonoSingleton<PlayClock>
{
    /// <summary>Seconds played so far in this game scene.</summary>
    public double Seconds { get; private set; }

    protected override void OnUpdate()
    {
        var screen = UIManager.instance;
        if (!screen.isPause) Seconds += Time.DeltaTime;
    }
}
