using System.Text.Json.Serialization;

namespace NumberHunt;

/// <summary>A saved match, carried inside <see cref="GameData"/> so that the stored text keeps its form.</summary>
public struct SavedGameData
{
    [JsonPropertyOrder(1)] public bool isMeMoveFirst;
    [JsonPropertyOrder(2)] public int[] lastSaveGame = [];
    [JsonPropertyOrder(3)] public int meTime;
    [JsonPropertyOrder(4)] public int oppTime;
    [JsonPropertyOrder(5)] public bool countMeTime;
    [JsonPropertyOrder(6)] public int meScore;
    [JsonPropertyOrder(7)] public int oppScore;
    [JsonPropertyOrder(8)] public int AIPerson;

    public SavedGameData() { }
}
