using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A test that opens a real window: reported as skipped, not passed, where no display can be reached.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipMessage;
    }
}
