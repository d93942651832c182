using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A permission case run as nobody: reported as skipped, not passed, where that cannot be done.</summary>
public sealed class NobodyFactAttribute : FactAttribute
{
    public NobodyFactAttribute()
    {
        if (Nobody.WhyNot() is { } why) Skip = why;
    }
}
