namespace NumberHunt.Host;

/// <summary>One advertisement request. The game asks without keywords or extras, so the builder sets nothing.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    /// <summary>Builds an empty request.</summary>
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
