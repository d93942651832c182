namespace NumberHunt.Host;

/// <summary>A renderer that draws nothing and keeps a copy of the last frame's commands.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private DrawCommand[] _last = [];

    /// <summary>How many frames were handed to the renderer.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>The commands of the last frame, in drawing order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _last;

    /// <summary>Number of commands in the last frame.</summary>
    public int Count => _last.Length;

    /// <summary>The background colour of the last frame.</summary>
    public Color Background { get; private set; }

    public void Render(DrawList list)
    {
        FramesRendered++;
        _last = list.Items.ToArray();
        Background = list.Background;
    }

    /// <summary>The text runs of the last frame, in drawing order.</summary>
    public IEnumerable<string> TextRuns() =>
        _last.Where(c => c.Kind == DrawKind.Text && c.Text != null).Select(c => c.Text!);
}
