using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>Something about the history the player is told once, with the file it concerns and why.</summary>
public readonly record struct HistoryNotice(HistoryNoticeKind Kind, string Path,
    StoreProblemReason Reason = StoreProblemReason.Unknown);
