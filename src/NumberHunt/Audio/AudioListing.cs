namespace NumberHunt.Audio;

/// <summary>The sound effects; a value is the index of its source in <see cref="AudioManager._au"/>.</summary>
public enum AudioListing
{
    Score = 0,
    Hint = 1,
    Select = 2,
    Check = 3,
    Lost = 4,
    Win = 5,
    Battle_Start = 6,

    /// <summary>A touch on a wrong number (or a swipe that misses the target).</summary>
    Miss = 7,

    /// <summary>Each second of the countdown's last ten.</summary>
    Tick = 8,

    /// <summary>A new best time, with the result's celebration.</summary>
    Record = 9,
}
