namespace NumberHunt.Host;

/// <summary>What an element needs to turn itself into draw commands; one per interface system, reused.</summary>
internal sealed class UiDrawContext
{
    public required Engine Engine { get; init; }
    public int ScreenHeight => Engine.Screen.Height;
    public ITextMeasurer Measurer => Engine.Services.TextMeasurer;

    /// <summary>Counts drawing passes, so that per-pass marks on graphics go stale by themselves.</summary>
    public int Pass;
}
