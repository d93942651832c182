using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// Holds the game in play for the game scene and counts its play time: raises <see cref="Changed"/>, with the
/// value, whenever the value changes. Play time runs while <see cref="GameInPlay.Running"/>.
/// </summary>
public class PlayedGame : MonoSingleton<PlayedGame>
{
    private GameInPlay _game;
    private double _played;

    public PlayedGame()
    {
        _game = new GameInPlay();
        Changed = new Notice<GameInPlay>(() => _game);
    }

    /// <summary>The game as it is now.</summary>
    public GameInPlay Current => _game;

    /// <summary>Raised with the value whenever it changes.</summary>
    public Notice<GameInPlay> Changed { get; }

    /// <summary>Milliseconds of play so far, pauses left out.</summary>
    public long PlayMs => (long)Math.Round(_played * 1000);

    /// <summary>Seconds of play so far, pauses left out.</summary>
    public double PlaySeconds => _played;

    /// <summary>Replaces the value and tells the listeners, when it differs.</summary>
    public void Set(GameInPlay game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game == _game) return;
        _game = game;
        Changed.Raise();
    }

    /// <summary>Changes the value from its current state and tells the listeners.</summary>
    public void Change(Func<GameInPlay, GameInPlay> change) => Set(change(_game));

    /// <summary>Begins a new game: the setting, the start time, and play time from zero.</summary>
    public void Begin(GameInPlay setting)
    {
        _played = 0;
        Set(setting with { Paused = false });
    }

    /// <summary>Moves the play time to a given length (a test stands in for minutes of play with it).</summary>
    internal void SetPlayed(TimeSpan played) => _played = played.TotalSeconds;

    protected override void OnUpdate()
    {
        if (_game.Running) _played += Time.DeltaTime;
    }
}
