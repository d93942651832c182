namespace NumberHunt.Core;

/// <summary>Values of <see cref="GameData.chessSkin"/>.</summary>
public enum ChessSkin
{
    Default = 0,
    Western = 1,
}
