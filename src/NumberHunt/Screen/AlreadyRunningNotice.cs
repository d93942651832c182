using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>Closes the window of a copy of the game that found its data folder taken; Escape and Enter close it too.</summary>
public class AlreadyRunningNotice : Component, IKeyHandler
{
    public void OnClose() => Engine.Application.Quit();

    void IKeyHandler.OnEscapeKey() => OnClose();

    void IKeyHandler.OnEnterKey() => OnClose();
}
