using System.Diagnostics;
using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>
/// The driver's memory figures, taken after a full collection so that two reports at the same point of a
/// session compare: the managed heap and the memory its collector has committed, the process's resident and
/// peak resident memory, what the engine holds (scene objects in the tree, running routines) and the pictures a window holds.
/// </summary>
internal static class MemoryReport
{
    public static void Write(Utf8JsonWriter w, Engine engine, long pictureBytes = 0)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        w.WriteNumber("managedBytes", GC.GetTotalMemory(forceFullCollection: false));
        // What the collector keeps from the system for the heap, live or not (part of the resident memory).
        w.WriteNumber("committedBytes", GC.GetGCMemoryInfo().TotalCommittedBytes);
        // On Linux these are VmRSS and VmHWM of /proc/self/status.
        w.WriteNumber("residentBytes", process.WorkingSet64);
        w.WriteNumber("peakResidentBytes", process.PeakWorkingSet64);
        w.WriteNumber("objects", CountObjects(engine));
        w.WriteNumber("routines", engine.RoutineCount);
        // The window's pictures as textures, their mipmaps included (not the fonts).
        w.WriteNumber("pictureBytes", pictureBytes);
    }

    private static int CountObjects(Engine engine)
    {
        var count = 0;
        var stack = new Stack<SceneObject>();
        foreach (var root in engine.Roots) stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            count++;
            foreach (var child in o.Children) stack.Push(child);
        }
        return count;
    }
}
