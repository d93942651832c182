namespace NumberHunt.Host;

/// <summary>How the running program's code was compiled.</summary>
public static class RuntimeCode
{
    /// <summary>
    /// True in a package, whose code is all compiled ahead of time: warming code up by running it early saves nothing
    /// there. False in a development build, where each method is compiled on its first call.
    /// </summary>
    public static bool CompiledAhead { get; } = AppContext.TryGetSwitch("NumberHunt.CompiledAhead", out var on) && on;
}
