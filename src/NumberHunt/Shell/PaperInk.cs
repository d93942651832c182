using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Keeps an element that sits on the menu's paper readable: the day colour on light paper, the night colour once
/// the paper has been darkened for night mode. Only red, green and blue change; the alpha stays the element's.
/// </summary>
public class PaperInk : Component
{
    public Image paper = null!;
    public Graphic target = null!;
    public Color day;
    public Color night;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var c = paper.Color.r < 0.5f ? night : day;
        target.Color = new Color(c.r, c.g, c.b, target.Color.a);
    }
}
