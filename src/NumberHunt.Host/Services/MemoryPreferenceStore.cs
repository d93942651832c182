namespace NumberHunt.Host;

/// <summary>A preference store kept in memory (headless runs and tests). Counts its saves.</summary>
public sealed class MemoryPreferenceStore : PreferenceValues
{
    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as they stood at the last <see cref="Save"/> (what a restart would find).</summary>
    public IReadOnlyDictionary<string, object> Saved { get; private set; } = new Dictionary<string, object>();

    public override void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, object>(Values, StringComparer.Ordinal);
    }
}
