using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A window test read back through xclip: skipped, not passed, without a display or without xclip.</summary>
public sealed class ClipboardFactAttribute : FactAttribute
{
    public ClipboardFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipMessage;
        else if (!XClip.Available) Skip = "no xclip: install it, or use ./test.sh";
    }
}
