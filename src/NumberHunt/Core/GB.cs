using System.Globalization;

namespace NumberHunt.Core;

/// <summary>Small shared helpers.</summary>
public static class GB
{
    /// <summary>Packs a move into one integer, one byte per coordinate (the inputs are not masked).</summary>
    public static int ChessMoveToInt(int x1, int y1, int x2, int y2) => (x1 << 24) | (y1 << 16) | (x2 << 8) | y2;

    /// <summary>Unpacks <see cref="ChessMoveToInt"/>; x1 keeps 16 bits of the arithmetic shift.</summary>
    public static void IntToChessPoint(int move, out int x1, out int y1, out int x2, out int y2)
    {
        x1 = (move >> 24) & 0xFFFF;
        y1 = (move >> 16) & 0xFF;
        x2 = (move >> 8) & 0xFF;
        y2 = move & 0xFF;
    }

    /// <summary>"~.~" for no time, else mm:ss followed by "s", with hh: in front from one hour on.</summary>
    public static string SecondToString(int seconds)
    {
        if (seconds == 0) return "~.~";
        var h = seconds / 3600;
        var m = seconds / 60 % 60;
        var s = seconds % 60;
        var inv = CultureInfo.InvariantCulture;
        var clock = m.ToString("00", inv) + ":" + s.ToString("00", inv) + "s";
        return seconds >= 3600 ? h.ToString("00", inv) + ":" + clock : clock;
    }

    /// <summary>
    /// "~.~" for no time, else mm:ss.t with the tenth rounded down (so it never shows more than was played), with
    /// hh: in front from one hour on: 15 823 ms is "00:15.8".
    /// </summary>
    public static string MsToString(long ms)
    {
        if (ms <= 0) return "~.~";
        var tenths = ms / 100;
        var seconds = tenths / 10;
        var inv = CultureInfo.InvariantCulture;
        var clock = (seconds / 60 % 60).ToString("00", inv) + ":" + (seconds % 60).ToString("00", inv) + "." +
                    (tenths % 10).ToString(inv);
        return seconds >= 3600 ? (seconds / 3600).ToString("00", inv) + ":" + clock : clock;
    }

    /// <summary><see cref="MsToString"/> of a time in seconds.</summary>
    public static string SecondsToTenths(double seconds) => MsToString((long)Math.Round(seconds * 1000));
}
