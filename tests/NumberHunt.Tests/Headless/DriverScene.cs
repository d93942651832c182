/*
 * Builds the scene that the headless tests tap, type into and list, and counts what its handlers
 * receive. Build is registered as a scene builder; it puts this component on the canvas object and
 * connects the button and the toggle to it, so a test can fetch it from Canvas and read Plays and
 * MusicChanges. Names, sizes, texts and creation order are all expected by tests.
 */
using NumberHunt.Host;

namespace NumberHunt.Tests.Headless;

/// <summary>A small interface scene for driving: a canvas with a button, a label, a toggle and an input.</summary>
internal sealed class DriverScene : Component
{
    public int Plays;
    /// <summary>
    /// Keeps the values in the order they came, so a test sees a doubled or missing call as well as
    /// a wrong value.
    /// </summary>
    public readonly List<bool> MusicChanges = new();

    public void OnPlay() => Plays++;

    public void OnMusicChanged(bool on) => MusicChanges.Add(on);

    public static void Build(Engine engine)
    {
        var canvasObject = engine.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // Equal to the headless screen's default size, so one canvas unit is one pixel until a
        // test resizes the screen.
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new(450, 800);
        var scene = canvasObject.AddComponent<DriverScene>();

        var play = new SceneObject("Play", canvasObject);
        play.Transform.Place(new(0.5f, 0.5f), new(200, 100), new(0, 0));
        var playImage = play.AddComponent<Image>();
        playImage.Color = Color.FromBytes(255, 0, 0);
        var playButton = play.AddComponent<Button>();
        playButton.TargetGraphic = playImage;
        playButton.OnClick.AddListener(scene.OnPlay);

        var label = new SceneObject("Label", play);
        label.Transform.Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "Play 中文";
        // The label is stretched over the whole button, so it must not take the pointer itself.
        text.RaycastTarget = false;

        var tilted = new SceneObject("Tilted", canvasObject);
        tilted.Transform.Place(new(0.5f, 0.5f), new(100, 100), new(0, 250));
        tilted.Transform.LocalRotation = 45;
        tilted.AddComponent<Image>();

        var music = new SceneObject("Music", canvasObject);
        music.Transform.Place(new(0.5f, 0.5f), new(80, 80), new(0, -200));
        music.AddComponent<Image>();
        var toggle = music.AddComponent<Toggle>();
        // Sets the starting state without raising the change event, so MusicChanges begins empty.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(scene.OnMusicChanged);

        var count = new SceneObject("Count", canvasObject);
        count.Transform.Place(new(0.5f, 0.5f), new(200, 60), new(0, -300));
        count.AddComponent<Image>();
        count.AddComponent<InputField>().Content = "100";

        // Inactive from the start, for the tests that expect a tap on it to be refused.
        var hidden = new SceneObject("Hidden", canvasObject);
        hidden.AddComponent<Button>();
        hidden.SetActive(false);

        // A root without a canvas above it, so it has no rectangle on the screen and cannot be
        // tapped.
        engine.CreateObject("Loose");
    }
}
