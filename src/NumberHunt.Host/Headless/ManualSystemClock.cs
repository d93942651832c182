namespace NumberHunt.Host;

/// <summary>A local date and time that only changes when a test sets it.</summary>
public sealed class ManualSystemClock : ISystemClock
{
    /// <summary>The time the clock shows; a fixed afternoon by default.</summary>
    public DateTime Now { get; set; } = new(2024, 5, 17, 14, 30, 0, DateTimeKind.Local);
}
