using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The theory form of <see cref="XTestFactAttribute"/>.</summary>
public sealed class XTestTheoryAttribute : TheoryAttribute
{
    public XTestTheoryAttribute()
    {
        if (!PrivateXServer.Available) Skip = PrivateXServer.SkipMessage;
    }
}
