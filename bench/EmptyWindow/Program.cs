using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The start-up reference: an empty raylib window opened the way the game opens its own (same flags, size and
// log level), one frame drawn, then the time since the process started, as the game reports its first frames.
// With "--frames N" it then draws N more empty frames as fast as it can and prints their median, the floor
// under any frame the game draws in the same window. With "--seconds S" it instead runs a real 60 fps loop of
// empty frames for S seconds and prints the processor time it took per second, the reference for the game's
// loop. Last it prints its peak resident memory (VmHWM).
var frames = 0;
var seconds = 0;
if ((args is ["--frames", var n] && (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)) ||
    (args is ["--seconds", var s] && (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out seconds) || seconds < 1)) ||
    args.Length is not (0 or 2))
{
    Console.Error.WriteLine("usage: EmptyWindow [--frames N | --seconds S]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(450, 800, "Empty window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("empty window: cannot open a window (run under xvfb-run)");
    return 1;
}
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"first frame {sinceStart.TotalMilliseconds:0} ms after start");

if (frames > 0)
{
    Raylib.SetTargetFPS(0);
    var samples = new double[frames];
    for (var i = 0; i < frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(samples);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"empty frame median {samples[frames / 2]:0.000} ms, p99 {samples[(int)Math.Ceiling(0.99 * frames) - 1]:0.000} ms over {frames} frames"));
}
if (seconds > 0)
{
    Raylib.SetTargetFPS(60);
    var cpu = Process.GetCurrentProcess().TotalProcessorTime;
    var wall = Stopwatch.StartNew();
    var drawn = 0;
    while (wall.Elapsed.TotalSeconds < seconds)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        drawn++;
    }
    var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"empty loop {used.TotalSeconds / wall.Elapsed.TotalSeconds:0.000} of a core at {drawn / wall.Elapsed.TotalSeconds:0.0} fps over {seconds} s"));
}
// The reference for the game's memory: what the runtime, raylib and the graphics driver hold on their own.
using (var self = Process.GetCurrentProcess())
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"peak resident {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB"));
Raylib.CloseWindow();
return 0;
