namespace NumberHunt.Host;

internal static class HandlerNames
{
    /// <summary>"Class.Method" of a bound method; lambdas show their enclosing class and a generated name.</summary>
    public static string Of(Delegate d) => (d.Method.DeclaringType?.Name ?? "?") + "." + d.Method.Name;
}
