namespace NumberHunt.Core;

/// <summary>How hard the search is.</summary>
public enum GameDifficulty
{
    Regular = 0,
    Concentrate = 1,
    Challenge = 2,
    SuperEyes = 3,
}
