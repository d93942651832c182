using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: fits the orthographic camera to the screen.</summary>
public class CameraConfig : Component
{
    public Camera? theCamera;

    public void UpdateScreen() { }
}
