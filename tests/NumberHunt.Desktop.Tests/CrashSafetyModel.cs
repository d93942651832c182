namespace NumberHunt.Desktop.Tests;

/// <summary>
/// What the options should be after each posted command of a crash run. Every flag toggle saves the whole
/// record (and with it the "lang" key set by an earlier language choice); a language choice is saved a moment later.
/// So the file a kill leaves must hold one of the saved states, from the one after the last command that had
/// answered up to the one after the last command sent.
/// </summary>
internal sealed class CrashSafetyModel
{
    private readonly List<CrashSettings> _saved = new();
    private readonly List<int> _savedAfterCommand = new();
    private CrashSettings _current;

    public CrashSafetyModel(CrashSettings start)
    {
        _current = start;
        _saved.Add(start);
    }

    /// <summary>The options as the running game holds them after every command so far.</summary>
    public CrashSettings Current => _current;

    /// <summary>Saves the commands posted so far make.</summary>
    public int Saves => _saved.Count - 1;

    /// <summary>A command that changes nothing stored.</summary>
    public void Other() => _savedAfterCommand.Add(_saved.Count - 1);

    /// <summary>A tap on a flag's toggle: the flag flips and the record is saved.</summary>
    public void Flip(string flag)
    {
        _current = flag switch
        {
            "music" => _current with { Music = !_current.Music },
            "sound" => _current with { Sound = !_current.Sound },
            "vibrate" => _current with { Vibrate = !_current.Vibrate },
            "nightmode" => _current with { Night = !_current.Night },
            _ => throw new ArgumentException(flag),
        };
        _saved.Add(_current);
        _savedAfterCommand.Add(_saved.Count - 1);
    }

    /// <summary>
    /// A tap on a language: the language changes in memory and reaches the disk within the store's delay, so
    /// once it has answered the file may hold the state before it or the one with the new language.
    /// </summary>
    public void Language(string code)
    {
        _current = _current with { Lang = code };
        _saved.Add(_current);
        _savedAfterCommand.Add(_saved.Count - 2);
    }

    /// <summary>The states a kill may leave once <paramref name="replied"/> of the posted commands had answered.</summary>
    public IReadOnlyList<CrashSettings> Allowed(int replied)
    {
        var lo = replied == 0 ? 0 : _savedAfterCommand[replied - 1];
        var hi = _savedAfterCommand.Count == 0 ? 0 : _savedAfterCommand[^1];
        return _saved.GetRange(lo, hi - lo + 1);
    }
}
