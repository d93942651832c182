/*
 * Turns the command line into one immutable options record, which startup reads to choose between
 * window and headless, the data folder, the seed and so on. Parse walks the arguments once from
 * left to right, replacing the record with a changed copy for each option, so a repeated option
 * takes its last value. The first bad argument ends the walk through Fail, with a null result and
 * a message that Main prints before it returns 2. Sizes outside WindowLimits are not errors: they
 * are clamped, and the text asked for is kept so that Main can warn.
 */
using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>
    /// Window sizes the game allows. Below 360 pixels across (or 450 high in a wide window) its smallest texts
    /// drop under 11 pixels; above 8192 a window would outgrow what the graphics stack can draw.
    /// </summary>
    public static readonly SizeLimits WindowLimits = new(360, 450, 8192, 8192);

    /// <summary>The data folder given with --data-dir, or null for the user's default folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Parse stores only clamped sizes here; the initialiser itself checks nothing.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size given with --size, when it lay outside <see cref="WindowLimits"/> and was clamped.</summary>
    public string? ClampedSize { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Seed of the random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public float TimeScale { get; init; } = 1f;
    public bool Headless { get; init; }
    /// <summary>
    /// Independent of Headless: alone it drives the window, with Headless the windowless host.
    /// </summary>
    public bool Drive { get; init; }
    public bool Help { get; init; }


    /// <summary>
    /// A plain literal, so its default size and limits are typed by hand and must be changed
    /// together with the constants and WindowLimits above.
    /// </summary>
    public const string Usage = """
        Usage: NumberHunt.Desktop [options]

          --data-dir DIR     keep preferences, history and screenshots in DIR
                             (default: the user's data folder, NumberHunt)
          --size WxH         window size in pixels (default 450x800; from
                             360x450 to 8192x8192, others are clamped)
          --fullscreen       start in borderless fullscreen (F11 toggles it)
          --seed N           seed the random numbers, for reproducible games
          --time-scale X     run the game clock X times faster (X > 0)
          --headless         run without a window
          --drive            read automation commands on standard input,
                             answer one JSON object per line on standard output
          --help             show this text
        """;

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so --data-dir=/a=b gives the folder /a=b. Short
            // options are not split: -h=1 stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call it once per option, since it moves the loop's own index past the argument it
            // takes. That argument is taken even when it starts with a dash, which lets --seed -5
            // work. An empty inline value, as in --seed=, is returned as it is and does not reach
            // for the next argument.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--drive":
                    options = options with { Drive = true };
                    break;
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder", out error);
                    options = options with { DataDir = v };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out var askedWidth, out var askedHeight))
                        return Fail($"--size needs WIDTHxHEIGHT in pixels, from {WindowLimits} (for example " +
                                    $"450x800), not '{v}'", out error);
                    var (w, h) = WindowLimits.Clamp(askedWidth, askedHeight);
                    // ClampedSize is set back to null for a size that fits, so --size 100x100
                    // --size 450x800 leaves no warning behind.
                    options = options with
                    {
                        Width = w, Height = h, ClampedSize = w != askedWidth || h != askedHeight ? v : null,
                    };
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, not '{v}'", out error);
                    options = options with { Seed = seed };
                    break;
                }
                case "--time-scale":
                {
                    var v = Value();
                    // The finite test is needed for NaN, which passes both comparisons. The
                    // invariant culture makes 0.5 read the same under every locale.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) ||
                        !float.IsFinite(scale) || scale <= 0 || scale > 1000)
                        return Fail($"--time-scale needs a number above 0 (at most 1000), not '{v}'", out error);
                    options = options with { TimeScale = scale };
                    break;
                }
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'",
                        out error);
            }

            // Only a known option gets this far, so --headless=1 is told that it takes no value,
            // while a misspelt name was already refused as unknown.
            if (inlineValue != null && arg is "--help" or "-h" or "--fullscreen" or "--headless" or "--drive")
                return Fail($"{arg} takes no value", out error);
        }
        return options;
    }

    /// <summary>
    /// Accepts digits only, without signs or spaces, and both sides must be above zero. Reading as
    /// long lets 9999999999x800 through to be clamped, where int would refuse it. The out values
    /// count only when the result is true.
    /// </summary>
    private static bool TryParseSize(string? text, out long width, out long height)
    {
        width = height = 0;
        if (text == null) return false;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return long.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               long.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width > 0 && height > 0;
    }

    /// <summary>
    /// Always returns null, so that a case can set the error and leave Parse in one statement.
    /// </summary>
    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
