namespace NumberHunt.Host;

/// <summary>The debug log.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
}
