namespace NumberHunt.Core;

/// <summary>A saved match, carried inside <see cref="GameData"/> so that the stored text keeps its form.</summary>
public struct SavedGameData
{
    public bool isMeMoveFirst;
    public int[] lastSaveGame = [];
    public int meTime;
    public int oppTime;
    public bool countMeTime;
    public int meScore;
    public int oppScore;
    public int AIPerson;

    /// <summary>Stored keys this version does not know, with their JSON text (null when there are none).</summary>
    internal List<KeyValuePair<string, string>>? unknownKeys;

    public SavedGameData() { }
}
