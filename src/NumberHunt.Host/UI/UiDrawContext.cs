namespace NumberHunt.Host;

/// <summary>What an element needs to turn itself into draw commands.</summary>
internal sealed class UiDrawContext
{
    public required Engine Engine { get; init; }
    public int ScreenHeight => Engine.Screen.Height;
    public ITextMeasurer Measurer => Engine.Services.TextMeasurer;
}
