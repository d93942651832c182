using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>Fits the orthographic camera of the game scene to the screen's shape.</summary>
public class CameraConfig : Component
{
    public const float SCREEN_WIDTH = 750f;
    public const float SCREEN_HEIGHT = 1334f;
    public const float SCREEN_WIDTH_LAND = 1200f;
    public const float SCREEN_HEIGHT_LAND = 900f;

    public Camera theCamera = null!;

    protected override void OnStart()
    {
        Screen.NeverSleep = true;
        Screen.TargetFrameRate = 60;
        theCamera.OrthographicSize = 6.7f;
        UpdateScreen();
    }

    /// <summary>
    /// Scales the camera's current size to the screen. Each call scales the size it finds, so calling it again
    /// scales an already fitted size once more.
    /// </summary>
    public void UpdateScreen()
    {
        float width = Screen.Width, height = Screen.Height;
        var r = height / width;
        float size;
        if (r < 1.33f)
        {
            size = Camera.Main(Engine)!.OrthographicSize * SCREEN_HEIGHT_LAND / SCREEN_WIDTH_LAND / width * height - 1.3f;
        }
        else
        {
            size = theCamera.OrthographicSize / SCREEN_HEIGHT * SCREEN_WIDTH / width * height;
            if (r < 1.5f) size += 1.3f;
        }
        theCamera.OrthographicSize = size;
    }
}
