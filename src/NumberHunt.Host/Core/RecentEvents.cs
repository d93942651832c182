using System.Globalization;

namespace NumberHunt.Host;

/// <summary>
/// The last input and driver events, each with its frame and game time, for a crash report: what the player
/// (or the script) did just before things went wrong.
/// </summary>
public sealed class RecentEvents
{
    /// <summary>How many events are kept.</summary>
    public const int Capacity = 64;

    private readonly string[] _items = new string[Capacity];
    private readonly GameTime _time;
    private int _next;
    private int _count;

    internal RecentEvents(GameTime time) => _time = time;

    public void Add(string what)
    {
        _items[_next] = string.Create(CultureInfo.InvariantCulture, $"frame {_time.FrameCount} ({_time.Time:0.000} s): {what}");
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>The kept events, oldest first.</summary>
    public IReadOnlyList<string> ToList()
    {
        var list = new List<string>(_count);
        for (var i = 0; i < _count; i++) list.Add(_items[(_next - _count + i + Capacity) % Capacity]);
        return list;
    }

    /// <summary>Notes what this frame's snapshot holds that a player did (presses, releases, keys, typing).</summary>
    internal void Note(InputSnapshot s)
    {
        foreach (var p in s.Pointers)
        {
            if (!p.Pressed && !p.Released) continue;
            var what = p.Pressed ? "press" : "release";
            // The shared pointer's presses read as they always have; a device of its own is named.
            Add(p.Device == InputSnapshot.SharedDevice
                ? string.Create(CultureInfo.InvariantCulture, $"{what} at {p.At.X:0},{p.At.Y:0}")
                : string.Create(CultureInfo.InvariantCulture, $"{what} at {p.At.X:0},{p.At.Y:0} by pointer {p.Device}"));
        }
        foreach (var key in s.KeysPressed) Add("key " + key);
        if (s.TypedText.Length > 0) Add("typed " + s.TypedText.Length + " characters");
    }
}
