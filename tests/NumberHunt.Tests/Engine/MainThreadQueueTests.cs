/*
 * Checks when actions posted to Engine.MainThread run: on the thread that steps the frame, after
 * OnStart and before OnUpdate. Components and posted actions write to the same Moments list, so
 * its order is the order within the frame.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class MainThreadQueueTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Moments = new();

        protected override void OnStart() => Moments.Add("start");

        protected override void OnUpdate() => Moments.Add("update");
    }

    /// <summary>
    /// No frame is stepped here, so "start" is still to come in the test's first Step.
    /// </summary>
    private static (HeadlessHost Host, Recorder Recorder) Open()
    {
        var host = new HeadlessHost();
        var recorder = host.Engine.CreateObject("Recorder").AddComponent<Recorder>();
        return (host, recorder);
    }

    [Fact]
    public void PostedFromAnotherThread_RunsOnTheFramesThread_AfterFirstFrameMoments_BeforeUpdates()
    {
        var (host, recorder) = Open();
        using var _ = host;
        var frameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        var poster = new Thread(() => host.Engine.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            recorder.Moments.Add("posted");
        }));
        poster.Start();
        // Joining first makes sure the action is queued before the frame; ranOn is still null
        // then, as posting alone runs nothing.
        poster.Join();
        var beforeFrame = ranOn;
        host.Step();

        Assert.Null(beforeFrame);
        Assert.Equal(frameThread, ranOn);
        Assert.Equal(["start", "posted", "update"], recorder.Moments);
    }

    [Fact]
    public void PostedWhileTheQueueRuns_WaitsForTheNextFrame_InPostingOrder()
    {
        var (host, recorder) = Open();
        using var _ = host;
        var queue = host.Engine.MainThread;
        // Posts again from inside the queue: "later" misses the first frame, though "second",
        // posted before the frame, does not.
        queue.Post(() =>
        {
            recorder.Moments.Add("first");
            queue.Post(() => recorder.Moments.Add("later"));
        });
        queue.Post(() => recorder.Moments.Add("second"));

        host.Step();
        // Copied, because the list goes on growing in the second frame.
        var afterOne = recorder.Moments.ToArray();
        host.Step();

        Assert.Equal(["start", "first", "second", "update"], afterOne);
        Assert.Equal(["start", "first", "second", "update", "later", "update"], recorder.Moments);
    }

    [Fact]
    public void ActionThatThrows_IsLoggedAsAFault_AndTheRestStillRunThatFrame()
    {
        var (host, recorder) = Open();
        using var _ = host;
        var queue = host.Engine.MainThread;
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() => recorder.Moments.Add("kept"));

        host.Step();

        Assert.Contains("kept", recorder.Moments);
        // The action that threw has left the queue too, so it is not tried again next frame.
        Assert.Equal(0, queue.PendingCount);
        Assert.Equal(1, host.Engine.Faults.Count);
        Assert.Contains("broken callback", host.Engine.Faults.Last);
    }
}
