using Xunit;

namespace NumberHunt.Tests.History;

/// <summary>Cases that run a program as the user nobody: reported as skipped, not passed, where that cannot be done.</summary>
public sealed class NobodyTheoryAttribute : TheoryAttribute
{
    public NobodyTheoryAttribute()
    {
        if (HistoryPermissionTests.WhyNot() is { } why) Skip = why;
    }
}
