namespace NumberHunt.Host;

/// <summary>
/// The font families the game asks for. The backend picks, for each text, a face that has all its glyphs
/// (a Chinese text falls back to the CJK face).
/// </summary>
public enum FontFace
{
    Sans,
    SansBold,
    Hand,
}
