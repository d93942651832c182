using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>
/// The line protocol that lets a script play the game: one command per line in, one JSON object per line out,
/// <c>{"ok":true,...}</c> or <c>{"ok":false,"error":"..."}</c>. Every successful reply carries the engine's
/// frame number as "frame". Commands: tree, click X Y, move X Y (the pointer, unpressed: hover), press X Y and
/// release X Y (the button held down and let go, for holds and drags; each device holds its own), swipe X1 Y1 X2 Y2,
/// tap PATH (refused for what a player could not press: off the window, or covered), pointer N (the clicks, moves and swipes after it come from player N's own device; 0 the shared one),
/// pad N BUTTON (gamepad N pressed up, down, left, right or take; plug and unplug plug it in or pull it out),
/// mouse ID move DX DY, mouse ID click, mouse ID down and mouse ID up (a physical mouse's own motion and button,
/// two mice told apart by ID),
/// frames N, wait S, key NAME, type TEXT, prefs, scene, screenshot PATH, resize W H, quit.
/// <para>Measurement extensions: <c>profile N</c> steps N frames and answers the median, 99th percentile and
/// maximum of each frame's update, draw-list build, render (presentation included), presentation, whole step
/// and processor time in ms, with the bytes allocated per frame; <c>profile start</c> records every frame the
/// following commands step until <c>profile stop</c> answers the same figures; <c>memory</c> answers the managed
/// heap after a full collection and the collector's committed bytes, resident and peak resident memory in bytes,
/// the scene objects in the tree and the running routines.</para>
/// </summary>
public sealed class AutomationDriver
{
    /// <summary>Frames per second of the driver's clock (frames and waits).</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The most frames one command may step: an hour of game time.</summary>
    public const int MaxFrames = FramesPerSecond * 3600;

    /// <summary>Players with a device of their own (<c>pointer N</c>).</summary>
    public const int MaxPlayers = 2;

    /// <summary>Moves between the press and the release of a swipe, one per frame.</summary>
    public const int SwipeMoves = 3;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Texts in every language stay readable in the replies; they never end up in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IDriverHost _host;
    private FrameProfile? _profile;

    public AutomationDriver(IDriverHost host)
    {
        _host = host;
        _gestures = new Gestures(host.Input, Step);
    }

    private readonly Gestures _gestures;

    // Caught faults before the command ran; a reply tells of those its frames caught.
    private int _faultsBefore;

    /// <summary>Sizes <c>resize</c> may ask for; a size outside them is clamped, and the reply says so. None by default.</summary>
    public SizeLimits? Limits { get; init; }

    /// <summary>True once a quit command has run.</summary>
    public bool HasQuit { get; private set; }

    private Engine Engine => _host.Engine;

    /// <summary>Answers commands from <paramref name="input"/> until it ends or a quit command has run.</summary>
    public void Run(TextReader input, TextWriter output)
    {
        while (!HasQuit && !Engine.HasQuit && Engine.Crashed == null)
        {
            var line = input.ReadLine();
            if (line == null) break;
            if (string.IsNullOrWhiteSpace(line)) continue;
            output.WriteLine(Execute(line));
            output.Flush();
        }
    }

    /// <summary>Runs one command line and returns the one-line JSON reply.</summary>
    public string Execute(string line)
    {
        var command = line.TrimStart().TrimEnd('\r', '\n');
        Engine.Recent.Add("driver: " + (command.StartsWith("type ", StringComparison.OrdinalIgnoreCase)
            ? $"type ({command.Length - 5} characters)"
            : command));
        _faultsBefore = Engine.Faults.Count;
        try
        {
            return Dispatch(command);
        }
        catch (Exception e) when (Engine.Crashed != null)
        {
            // A frame failed beyond what the engine survives: the host writes the crash report and closes.
            return Reply(w =>
            {
                w.WriteBoolean("ok", false);
                w.WriteString("error", $"crashed: {e.GetType().Name}: {e.Message}");
                w.WriteBoolean("crashed", true);
            });
        }
        catch (Exception e)
        {
            return Error($"{e.GetType().Name}: {e.Message}");
        }
    }

    private string Dispatch(string line)
    {
        var space = line.IndexOf(' ');
        var command = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..];
        var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        switch (command)
        {
            case "tree":
                return Ok(w => DriverTree.Write(w, Engine));
            case "click":
            {
                if (!Numbers(args, 2, out var p)) return Error("usage: click X Y");
                Click(p[0], p[1]);
                return Ok();
            }
            case "move":
            {
                if (!Numbers(args, 2, out var p)) return Error("usage: move X Y");
                _host.Input.Move(p[0], p[1]);
                Step(1);
                return Ok();
            }
            case "press":
            case "release":
            {
                if (!Numbers(args, 2, out var p)) return Error($"usage: {command} X Y");
                if (command == "press") _host.Input.Press(p[0], p[1]);
                else _host.Input.Release(p[0], p[1]);
                Step(1);
                return Ok();
            }
            case "swipe":
            {
                if (!Numbers(args, 4, out var p)) return Error("usage: swipe X1 Y1 X2 Y2");
                Swipe(p[0], p[1], p[2], p[3]);
                return Ok();
            }
            case "tap":
                return Tap(rest.Trim());
            case "pad":
            {
                var plug = args.Length == 2 && args[1].ToLowerInvariant() is "plug" or "unplug";
                if (args.Length != 2 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture,
                        out var pad) || pad is < 1 or > MaxPlayers ||
                    (!plug && (!Enum.TryParse<PadButton>(args[1], ignoreCase: true, out _) ||
                               !Enum.IsDefined(Enum.Parse<PadButton>(args[1], ignoreCase: true)))))
                    return Error($"usage: pad N BUTTON (N 1 to {MaxPlayers}; BUTTON " +
                                 string.Join(", ", Enum.GetNames<PadButton>().Select(n => n.ToLowerInvariant())) +
                                 ", or plug, unplug)");
                if (plug)
                {
                    var bit = 1 << (pad - 1);
                    _host.Input.PadsConnected = args[1].Equals("plug", StringComparison.OrdinalIgnoreCase)
                        ? _host.Input.PadsConnected | bit
                        : _host.Input.PadsConnected & ~bit;
                }
                else _host.Input.Pad(pad, Enum.Parse<PadButton>(args[1], ignoreCase: true));
                Step(1);
                return Ok();
            }
            case "mouse":
                return Mouse(args);
            case "pointer":
            {
                if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture,
                        out var device) || device is < 0 or > MaxPlayers)
                    return Error($"usage: pointer N (0: the shared device, 1 to {MaxPlayers}: that player's own)");
                _host.Input.Device = device;
                return Ok(w => w.WriteNumber("pointer", device));
            }
            case "frames":
            {
                if (args.Length != 1 || !long.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture,
                        out var n) || n < 0)
                    return Error($"usage: frames N (0 ≤ N ≤ {MaxFrames})");
                if (n > MaxFrames) return Error($"frames {n} is more than the {MaxFrames} one command may step");
                Step((int)n);
                return Ok();
            }
            case "wait":
            {
                const int maxSeconds = MaxFrames / FramesPerSecond;
                if (!Numbers(args, 1, out var p) || p[0] < 0) return Error($"usage: wait SECONDS (0 ≤ SECONDS ≤ {maxSeconds})");
                if (p[0] > maxSeconds) return Error($"wait {p[0]} is more than the {maxSeconds} seconds one command may step");
                Step(HeadlessHost.FramesFor(p[0], 1f / FramesPerSecond));
                return Ok();
            }
            case "key":
            {
                if (args.Length != 1 || !Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) ||
                    !Enum.IsDefined(key) || key == Host.Key.None)
                    return Error($"unknown key '{rest.Trim()}'; known: " +
                                 string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Host.Key.None))));
                _host.Input.Key(key);
                Step(1);
                return Ok();
            }
            case "type":
                if (rest.Length == 0) return Error("usage: type TEXT");
                _host.Input.Type(rest);
                Step(1);
                return Ok();
            case "prefs":
                return Ok(WritePrefs);
            case "scene":
                return Ok(w => w.WriteString("scene", Engine.Scenes.ActiveSceneName));
            case "screenshot":
            {
                var path = rest.Trim();
                if (path.Length == 0) return Error("usage: screenshot PATH");
                var error = _host.Screenshot(path);
                if (error != null) return Error(error);
                return Ok(w =>
                {
                    w.WriteString("path", Path.GetFullPath(path));
                    if (_host.IsHeadless) w.WriteBoolean("headless", true);
                });
            }
            case "resize":
            {
                if (args.Length != 2 || !long.TryParse(args[0], CultureInfo.InvariantCulture, out var asked) ||
                    !long.TryParse(args[1], CultureInfo.InvariantCulture, out var askedHeight) || asked < 1 ||
                    askedHeight < 1)
                    return Error(Limits is { } l ? $"usage: resize W H (from {l})" : "usage: resize W H");
                var (width, height) = Limits?.Clamp(asked, askedHeight) ??
                                      ((int)Math.Min(asked, int.MaxValue), (int)Math.Min(askedHeight, int.MaxValue));
                _host.Resize(width, height);
                Step(1); // lay the tree out at the new size before the next command reads it
                return Ok(w =>
                {
                    w.WriteNumber("width", Engine.Screen.Width);
                    w.WriteNumber("height", Engine.Screen.Height);
                    if (width != asked || height != askedHeight) w.WriteBoolean("clamped", true);
                });
            }
            case "profile":
                return Profile(args);
            case "fail":
                // Drills for the failure paths: a routine that throws (caught, the game goes on) and a frame that
                // fails beyond that (the crash report and the close).
                switch (rest.Trim().ToLowerInvariant())
                {
                    case "routine":
                        Engine.CreateObject("Fault drill").AddComponent<FaultDrill>();
                        Step(2);
                        return Ok();
                    case "frame":
                        Engine.FailNextFrame = true;
                        Step(1);
                        return Ok();
                    default:
                        return Error("usage: fail routine|frame");
                }
            case "memory":
                return Ok(w => MemoryReport.Write(w, Engine, _host.PictureBytes));
            case "quit":
                HasQuit = true;
                _host.Quit();
                return Ok();
            default:
                return Error($"unknown command '{command}'");
        }
    }

    /// <summary>Steps frames through the host, each one recorded while a profile runs.</summary>
    private void Step(int frames)
    {
        if (_profile == null)
        {
            _host.StepFrames(frames);
            return;
        }
        for (var i = 0; i < frames && !Engine.HasQuit; i++) _profile.Step(_host);
    }

    private string Profile(string[] args)
    {
        const string usage = "usage: profile N (N ≥ 1) | profile start | profile stop";
        if (args.Length != 1) return Error(usage);
        switch (args[0].ToLowerInvariant())
        {
            case "start":
                _profile = new FrameProfile();
                return Ok();
            case "stop":
            {
                var recorded = _profile;
                _profile = null;
                if (recorded == null) return Error("no profile is running (profile start)");
                return Ok(recorded.Write);
            }
        }
        if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
            return Error(usage);
        var outer = _profile;
        var profile = _profile = new FrameProfile();
        try
        {
            Step(n);
        }
        finally
        {
            _profile = outer;
        }
        return Ok(profile.Write);
    }

    private void Click(float x, float y) => _gestures.Click(x, y);

    private void Swipe(float x1, float y1, float x2, float y2) => _gestures.Swipe(x1, y1, x2, y2, SwipeMoves + 1);

    private string Tap(string path)
    {
        if (path.Length == 0) return Error("usage: tap PATH");
        var o = Engine.FindPath(path);
        if (o == null) return Error($"no object at '{path}'");
        if (!o.ActiveInHierarchy) return Error($"object '{path}' is not active");
        if (!WindowGeometry.IsUnderCanvas(o)) return Error($"object '{path}' is not on a canvas");
        if (WindowGeometry.TapPoint(o, out var why) == null) return Error(why + ": a player could not press it");
        var c = _gestures.Tap(o);
        return Ok(w =>
        {
            w.WriteStartArray("at");
            w.WriteNumberValue(Math.Round((double)c.X, 2));
            w.WriteNumberValue(Math.Round((double)c.Y, 2));
            w.WriteEndArray();
        });
    }

    private void WritePrefs(Utf8JsonWriter w)
    {
        w.WriteStartObject("prefs");
        foreach (var (key, value) in Engine.Services.Prefs.Snapshot())
        {
            if (value is int i) w.WriteNumber(key, i);
            else w.WriteString(key, value?.ToString() ?? "");
        }
        w.WriteEndObject();
    }

    // The time stamps of the physical mice's reports, in milliseconds.
    private ulong _mouseTime = 1;

    /// <summary>
    /// A physical mouse by its id (any whole number but 0), as the window system reports it: <c>move DX DY</c> moves it by
    /// that many counts, in slow reports that the game's own cursor follows a pixel a count; <c>click</c> presses and
    /// releases its button, and where the game's own cursors are not in play that is also the system pointer's click
    /// where it is, as a real mouse's would be.
    /// </summary>
    private string Mouse(string[] args)
    {
        const string usage = "usage: mouse ID move DX DY, or mouse ID click|down|up (ID a whole number, not 0)";
        if (args.Length < 2 || !long.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ||
            id == 0)
            return Error(usage);
        switch (args[1].ToLowerInvariant())
        {
            case "move" when Numbers(args[2..], 2, out var d):
            {
                // Three counts every 10 ms is below the speed that accelerates.
                var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(d[0] * d[0] + d[1] * d[1]) / 3));
                for (var i = 0; i < steps; i++)
                    _host.Input.Raw(RawPointerEvent.Motion(id, d[0] / steps, d[1] / steps, _mouseTime += 10));
                Step(1);
                return Ok();
            }
            case "click" when args.Length == 2:
                MouseButton(id, true);
                MouseButton(id, false);
                return Ok();
            case "down" when args.Length == 2:
            case "up" when args.Length == 2:
                MouseButton(id, args[1].Equals("down", StringComparison.OrdinalIgnoreCase));
                return Ok();
            default:
                return Error(usage);
        }
    }

    // A mouse's button going down or up, and a frame; before the game's own cursors are in play it is also the
    // system pointer's, where that is.
    private void MouseButton(long id, bool down)
    {
        var system = !_host.Engine.Input.Cursors.Grabbed;
        var at = _host.Input.PointerOf(_host.Input.Device);
        _host.Input.Raw(RawPointerEvent.ButtonEvent(id, 1, down, _mouseTime += down ? 10UL : 60UL));
        if (system && down) _host.Input.Press(at.X, at.Y);
        else if (system) _host.Input.Release(at.X, at.Y);
        Step(1);
    }

    private static bool Numbers(string[] args, int count, out float[] values)
    {
        values = new float[count];
        if (args.Length != count) return false;
        for (var i = 0; i < count; i++)
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) ||
                !float.IsFinite(values[i]))
                return false;
        return true;
    }

    private string Ok(Action<Utf8JsonWriter>? body = null) => Reply(w =>
    {
        w.WriteBoolean("ok", true);
        w.WriteNumber("frame", Engine.Time.FrameCount);
        var faults = Engine.Faults.Count - _faultsBefore;
        if (faults > 0)
        {
            // The frames went on, but game code failed in them: a script should hear of it.
            w.WriteNumber("faults", faults);
            w.WriteString("fault", Engine.Faults.Last);
        }
        body?.Invoke(w);
    });

    private static string Error(string message) => Reply(w =>
    {
        w.WriteBoolean("ok", false);
        w.WriteString("error", message);
    });

    private static string Reply(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }
}
