using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The parts of the game scene that its builders share. The builders run in a fixed order, and that order is
/// also the drawing order: field, bars and head-up display, then the dialogs layer.
/// </summary>
public sealed class GameSceneContext(Engine engine)
{
    public Engine Engine { get; } = engine;

    /// <summary>The canvas root; it carries the canvas, its scaler and the play field controller.</summary>
    public SceneObject Canvas { get; set; } = null!;

    public GameGenerator Generator { get; set; } = null!;
    public UIManager Manager { get; set; } = null!;

    /// <summary>The bar along the top of the screen (target numbers, clock).</summary>
    public SceneObject TopBar { get; set; } = null!;

    /// <summary>The bar along the bottom of the screen (settings, back, replay, hint).</summary>
    public SceneObject BottomBar { get; set; } = null!;

    /// <summary>Head-up display of modes 1, 2 and 4, and of mode 3.</summary>
    public SceneObject SinglePlayerHud { get; set; } = null!;

    public SceneObject TwoPlayerHud { get; set; } = null!;

    /// <summary>A full-screen layer above the field that holds every dialog, in drawing order.</summary>
    public SceneObject Dialogs { get; set; } = null!;

    public SelectDifficultyDialog DifficultyDialog { get; set; } = null!;
    public ResultDialog ResultDialog { get; set; } = null!;
    public MsgDialog MsgDialog { get; set; } = null!;
    public OptionsDialog OptionsDialog { get; set; } = null!;
}
