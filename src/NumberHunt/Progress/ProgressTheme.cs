/*
 * Gives the progress panel's drawing code one immutable set of colours to read, so day and night
 * differ in values only and not in code.
 */
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Progress;

/// <summary>The progress panel's colours by day and at night.</summary>
public sealed record ProgressTheme(Color Surface, Color Ink, Color Soft, Color Grid, Color Tile, Color Line,
    Color Average, Color Best)
{
    /// <summary>
    /// Ink, Line and Average come from UiKit, so changing them there recolours the day panel too;
    /// the other five are set only here.
    /// </summary>
    public static readonly ProgressTheme Day = new(
        Surface: Color.White,
        Ink: UiKit.Ink,
        Soft: new Color(0.40f, 0.45f, 0.56f),
        Grid: new Color(0.86f, 0.88f, 0.93f),
        Tile: new Color(0.94f, 0.95f, 0.98f),
        Line: UiKit.Accent,
        Average: UiKit.Coral,
        Best: new Color(0.93f, 0.62f, 0.05f));

    /// <summary>
    /// Only Ink and Best follow UiKit here; Line and Average have their own values, so changing
    /// UiKit.Accent or UiKit.Coral leaves this set as it is.
    /// </summary>
    public static readonly ProgressTheme Night = new(
        Surface: new Color(0.13f, 0.14f, 0.18f),
        Ink: UiKit.NightInk,
        Soft: new Color(0.70f, 0.74f, 0.84f),
        Grid: new Color(0.27f, 0.29f, 0.36f),
        Tile: new Color(0.19f, 0.21f, 0.26f),
        Line: new Color(0.47f, 0.67f, 1f),
        Average: new Color(1f, 0.55f, 0.48f),
        Best: UiKit.Sun);

    /// <summary>
    /// Returns one of the two shared instances, so a call allocates nothing.
    /// </summary>
    public static ProgressTheme For(bool night) => night ? Night : Day;
}
