namespace NumberHunt.Host;

/// <summary>Draws one frame's list of commands.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
