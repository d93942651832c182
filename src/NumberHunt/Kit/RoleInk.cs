using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Paints its graphic in the theme's colour of a role, by day and at night, and again whenever night mode
/// changes. Only red, green and blue change; the alpha stays the graphic's (a fade keeps going).
/// </summary>
public class RoleInk : Component
{
    public InkRole role = InkRole.Ink;

    private Graphic? target;

    protected override void OnCreate()
    {
        target = GetComponent<Graphic>();
        Listen(ThemeWatch.Of(Engine).Changed, Apply);
    }

    private void Apply(Theme theme)
    {
        if (target == null) return;
        var c = theme.Of(role);
        target.Color = new Color(c.r, c.g, c.b, target.Color.a);
    }
}
