namespace NumberHunt.Host;

/// <summary>An asynchronous scene load; it completes on a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>True when no scene of that name is registered: the load never completes.</summary>
    public bool Failed { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    internal long RequestedFrame;
}
