namespace NumberHunt.Host;

/// <summary>
/// The root of an interface tree. Each frame it sizes its object's rectangle to the screen divided by the
/// scaler's factor and centres it, so that children lay out in canvas units. Canvases draw in order of
/// <see cref="SortingOrder"/>, then tree order; hits go the other way.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
}
