namespace NumberHunt.Core;

/// <summary>A player's profile; kept for the shape of the data, not stored.</summary>
public class PlayerModel
{
    public string name = "";
    public string lastChat = "";
    public int goldBar;
    public ushort level;
}
