namespace NumberHunt.Core;

/// <summary>
/// The process-wide state of the game (the saved record, singleton slots, static modes), gathered in one place so
/// that tests can start each case from a fresh process.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    /// <summary>Adds an action that puts one static field back to its start value.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_resets.Add(reset);
    }

    /// <summary>Forgets the loaded record, every singleton and every registered static, as a new process would.</summary>
    public static void ResetForTests()
    {
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        GameData._data = null;
        foreach (var reset in resets) reset();
    }
}
