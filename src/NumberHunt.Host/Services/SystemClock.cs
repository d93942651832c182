/*
 * Supplies local wall-clock time, read afresh on each access, so successive reads can differ.
 */
namespace NumberHunt.Host;

public sealed class SystemClock : ISystemClock
{
    public DateTime Now => DateTime.Now;
}
