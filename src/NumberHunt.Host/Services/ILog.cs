namespace NumberHunt.Host;

/// <summary>The debug log.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);

    /// <summary>Something the program cannot go on without; it is about to stop.</summary>
    void Error(string message);
}
