using NumberHunt.Host;

namespace NumberHunt.Tests.EngineTests;

/// <summary>Writes each moment it receives, with its tag, into a shared list.</summary>
internal sealed class MomentRecorder : Component
{
    public List<string> Moments = new();
    public string Tag = "";

    /// <summary>Updates are recorded only up to this frame, so that logs stay short.</summary>
    public long RecordUpdatesUntilFrame;

    private void Add(string moment) => Moments.Add(Tag.Length == 0 ? moment : $"{Tag}.{moment}");

    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnStart() => Add("start");

    protected override void OnUpdate()
    {
        if (Time.FrameCount <= RecordUpdatesUntilFrame) Add($"update{Time.FrameCount}");
    }

    protected override void OnDisable() => Add("disable");
    protected override void OnDestroy() => Add("destroy");
    protected override void OnApplicationQuit() => Add("quit");
    protected override void OnSceneLoaded(string sceneName) => Add("loaded:" + sceneName);
}
