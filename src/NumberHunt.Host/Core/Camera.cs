namespace NumberHunt.Host;

/// <summary>An orthographic camera; the interface draws in screen space, so only its size is kept.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;

    /// <summary>The scene's main camera.</summary>
    public bool IsMain = true;

    /// <summary>The first live main camera, or null.</summary>
    public static Camera? Main(Engine engine) => engine.FindObjectsOfType<Camera>().FirstOrDefault(c => c.IsMain);
}
