using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>Closes the window that tells of a crash; Escape and Enter close it too.</summary>
public class CrashNotice : Component, IKeyHandler
{
    public void OnClose() => Engine.Application.Quit();

    void IKeyHandler.OnEscapeKey() => OnClose();

    void IKeyHandler.OnEnterKey() => OnClose();
}
