using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A table of permission cases run as nobody: reported as skipped, not passed, where that cannot be done.</summary>
public sealed class NobodyTheoryAttribute : TheoryAttribute
{
    public NobodyTheoryAttribute()
    {
        if (Nobody.WhyNot() is { } why) Skip = why;
    }
}
