using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// A log for work begun before it is known whether the game can run at all: its lines wait until
/// <see cref="Release"/> tells them (the window opened) or drops them (it did not, and the game's own message is
/// all the player should read). After the release, lines pass straight through, or are dropped too. Safe from any
/// thread.
/// </summary>
internal sealed class HeldLog(ILog inner) : ILog
{
    private readonly object _lock = new();
    private List<(int Level, string Message)>? _held = new();
    private bool _muted;

    public void Info(string message) => Write(0, message);
    public void Warn(string message) => Write(1, message);
    public void Error(string message) => Write(2, message);

    /// <summary>Tells the held lines and passes the later ones when <paramref name="tell"/>; drops them all otherwise.</summary>
    public void Release(bool tell)
    {
        List<(int Level, string Message)>? held;
        lock (_lock)
        {
            held = _held;
            _held = null;
            _muted = !tell;
        }
        if (!tell || held == null) return;
        foreach (var (level, message) in held) Pass(level, message);
    }

    private void Write(int level, string message)
    {
        lock (_lock)
        {
            if (_muted) return;
            if (_held != null)
            {
                _held.Add((level, message));
                return;
            }
        }
        Pass(level, message);
    }

    private void Pass(int level, string message)
    {
        switch (level)
        {
            case 0: inner.Info(message); break;
            case 1: inner.Warn(message); break;
            default: inner.Error(message); break;
        }
    }
}
