namespace NumberHunt.Host;

/// <summary>
/// A stored value this version does not read (a nested object, an array, a boolean, a number beyond 32 bits),
/// kept as its JSON text so that the next save writes it back as it was.
/// </summary>
public sealed record KeptJson(string Json);
