using System.Numerics;

namespace NumberHunt.Host;

/// <summary>A pointer event: where it happened and which element the hit test found.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin lower left.</summary>
    public Vector2 Position { get; init; }

    /// <summary>
    /// The device the press came from: <see cref="InputSnapshot.SharedDevice"/>, or the number of the player whose
    /// own device it is.
    /// </summary>
    public int Device { get; init; }

    /// <summary>The topmost element under the pointer that accepts hits.</summary>
    public required SceneObject PointerCurrentRaycast { get; init; }
}
