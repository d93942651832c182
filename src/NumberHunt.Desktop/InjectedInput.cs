using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Pointer, keys and typing sent by the driver, handed to the engine frame by frame in place of the real devices.
/// At most one press or release lands per frame, so a press and a release sent together take two frames.
/// </summary>
internal sealed class InjectedInput
{
    private readonly Queue<(Kind Kind, Vector2 At)> _pointer = new();
    private readonly List<Key> _keys = new();
    private string _typed = "";
    private Vector2 _position;
    private bool _down;
    private bool _seen;

    public void Press(float x, float y) => _pointer.Enqueue((Kind.Press, new Vector2(x, y)));
    public void Release(float x, float y) => _pointer.Enqueue((Kind.Release, new Vector2(x, y)));
    public void Move(float x, float y) => _pointer.Enqueue((Kind.Move, new Vector2(x, y)));
    public void Key(Key key) => _keys.Add(key);
    public void Type(string text) => _typed += text;

    /// <summary>Fills the snapshot for the next frame and consumes what it delivers.</summary>
    public void Fill(InputSnapshot snapshot)
    {
        snapshot.Clear();
        var pressOrRelease = false;
        while (_pointer.Count > 0)
        {
            var (kind, at) = _pointer.Peek();
            if (kind != Kind.Move && pressOrRelease) break;
            _pointer.Dequeue();
            _position = at;
            _seen = true;
            if (kind == Kind.Press)
            {
                snapshot.PointerPressed = true;
                _down = true;
                pressOrRelease = true;
            }
            else if (kind == Kind.Release)
            {
                snapshot.PointerReleased = true;
                _down = false;
                pressOrRelease = true;
            }
        }
        snapshot.Pointer = _position;
        snapshot.PointerDown = _down;
        snapshot.PointerInWindow = _seen;
        snapshot.KeysPressed.AddRange(_keys);
        _keys.Clear();
        snapshot.TypedText = _typed;
        _typed = "";
    }

    private enum Kind { Press, Release, Move }
}
