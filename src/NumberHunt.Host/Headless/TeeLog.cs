/*
 * Relays each message, unchanged and at its own level, to one log and then the other.
 */
namespace NumberHunt.Host;

/// <summary>Hands every line to two logs.</summary>
internal sealed class TeeLog(ILog first, ILog second) : ILog
{
    public void Info(string message)
    {
        first.Info(message);
        second.Info(message);
    }

    public void Warn(string message)
    {
        first.Warn(message);
        second.Warn(message);
    }

    public void Error(string message)
    {
        // If this call throws, the second log never gets the message.
        first.Error(message);
        second.Error(message);
    }
}
