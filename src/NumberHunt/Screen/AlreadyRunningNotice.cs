using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Closes the window of a copy of the game that found its data folder taken.</summary>
public class AlreadyRunningNotice : Component
{
    public void OnClose() => Engine.Application.Quit();
}
