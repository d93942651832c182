namespace NumberHunt.Shell;

/// <summary>Index of every per-platform link table.</summary>
public enum Platform
{
    Android = 0,
    iOS = 1,
    MAC = 2,
    Linux = 3,
    Windows = 4,
}
