using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>
/// Whether the game scene plays the daily hunt: chosen on the menu, kept for a replay, left when the menu
/// starts an ordinary game. The daily is single player at <see cref="Difficulty"/>; the difficulty the
/// player chose for ordinary games is put back when the daily is left.
/// </summary>
public static class DailyHunt
{
    public const GameDifficulty Difficulty = GameDifficulty.Concentrate;

    private static GameDifficulty s_before = GameDifficulty.Regular;

    static DailyHunt() => GameStatics.RegisterReset(() =>
    {
        Chosen = false;
        s_before = GameDifficulty.Regular;
    });

    public static bool Chosen { get; private set; }

    public static void Choose()
    {
        if (!Chosen) s_before = GameGenerator.GameDifficulty;
        Chosen = true;
        GameGenerator.mode = 1;
        GameGenerator.GameDifficulty = Difficulty;
    }

    public static void Leave()
    {
        if (!Chosen) return;
        Chosen = false;
        GameGenerator.GameDifficulty = s_before;
    }

    /// <summary>The local calendar date now, by the engine's clock.</summary>
    public static DateOnly Today(Engine engine) => DateOnly.FromDateTime(engine.Services.Clock.Now);
}
