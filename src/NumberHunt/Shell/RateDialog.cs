using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the rating prompt.</summary>
public class RateDialog : Component
{
    public Action? callback;
}
