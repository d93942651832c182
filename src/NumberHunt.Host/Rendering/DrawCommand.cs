using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// One plain drawing instruction in window pixels (origin top left, y down). <see cref="Position"/> is where the
/// pivot lands, <see cref="Origin"/> the pivot's offset from the rectangle's top-left corner, and the rectangle
/// is turned by <see cref="Rotation"/> degrees clockwise about the pivot. For text, <see cref="Size"/> holds
/// the measured line size and <see cref="FontSize"/> the font size in pixels.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public float CornerRadius;
    public string? Texture;
    public string? Text;
    public FontFace Font;
    public float FontSize;

    /// <summary>The scene object that produced the command (for tests and the driver).</summary>
    public SceneObject? Source;
}
