using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// The window's clipboard through raylib. On X11 the window owns the CLIPBOARD selection and hands the text to
/// whoever asks while the game runs; it is gone when the game quits, as with any X program.
/// </summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
