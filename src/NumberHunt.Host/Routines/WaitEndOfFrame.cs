namespace NumberHunt.Host;

/// <summary>Resumes the routine after the current frame has been drawn.</summary>
public sealed class WaitEndOfFrame;
