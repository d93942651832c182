using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A test that plays through an X server of its own: skipped, not passed, where Xvfb or xdotool is missing.</summary>
public sealed class XTestFactAttribute : FactAttribute
{
    public XTestFactAttribute()
    {
        if (!PrivateXServer.Available) Skip = PrivateXServer.SkipMessage;
    }
}
