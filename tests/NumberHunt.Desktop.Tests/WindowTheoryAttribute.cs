using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A table of real-window cases: reported as skipped, not passed, where no display can be reached.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipMessage;
    }
}
