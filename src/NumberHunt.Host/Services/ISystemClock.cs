namespace NumberHunt.Host;

/// <summary>The device's local date and time.</summary>
public interface ISystemClock
{
    DateTime Now { get; }
}
