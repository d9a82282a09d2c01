/*
 * Turns the command line into setting pairs, which DesktopConfiguration.Build joins back into
 * "--Key=value" arguments for its last, overriding layer. Parse walks the arguments from left to
 * right: it looks each name up in the Known table, lets any well-formed name with a colon through
 * as a raw setting, and throws LaunchException for the rest. The help and version switches are not
 * in that table, so Parse rejects them; WantsHelp and WantsVersion have to be asked first. Nothing
 * is kept between calls.
 */
namespace GlassRange.Desktop;

/// <summary>
/// Reads the game's switches (--data-dir PATH, --cache-dir PATH, --screenshot PATH, --screenshot-frame N, --frames N, --scene NAME,
/// --width N, --height N, --fullscreen, --render-scale S, --benchmark LEVEL, --benchmark-frames N, --benchmark-online, --headless) and any setting written as --Section:Key=value or --Section:Key value,
/// and turns them into "--Key=value" arguments for the command-line configuration layer.
/// </summary>
public static class CommandLineSwitches
{
    /// <summary>
    /// Written by hand beside the Known table: a switch added, renamed or dropped there has to be
    /// changed here too, as nothing derives one from the other.
    /// </summary>
    public const string Usage =
        "Usage: GlassRange [switches] [--Section:Key=value ...]\n" +
        "  --data-dir PATH          folder for saved progress, logs and downloads\n" +
        "  --cache-dir PATH         folder for what the start keeps between runs (the font atlas;\n" +
        "                           default: cache in the data folder)\n" +
        "  --scene NAME             open this screen first\n" +
        "  --width N, --height N    window size in pixels at start (default 1280x720)\n" +
        "  --fullscreen             start in borderless fullscreen (F11 toggles)\n" +
        "  --render-scale S         draw the 3D scene at S percent (50-100) of the window, or auto\n" +
        "  --frames N               quit cleanly after N frames\n" +
        "  --screenshot PATH        write a PNG of the window ...\n" +
        "  --screenshot-frame N     ... after frame N (default 120)\n" +
        "  --benchmark LEVEL        play a level (Level1 ... Level45, or its number) with scripted aim and\n" +
        "                           fire, print a table of frame times and allocations, and quit; in the\n" +
        "                           window (--width x --height, no frame cap) --screenshot pictures the end;\n" +
        "                           the player's progress is not touched\n" +
        "  --benchmark boot         start the game offline ten times and print the wall time to the first\n" +
        "                           interactive main-menu frame (cold and warm); --headless without a window\n" +
        "  --benchmark startup      start the game as a player does and print the time from process start\n" +
        "                           to each step up to the first main-menu frame that takes presses; the\n" +
        "                           start's cache is kept between runs (--cache-dir, default in the temp folder)\n" +
        "  --benchmark all          every level in turn, one row each\n" +
        "  --benchmark promo        the house-ad downloads and the video ad, against the makers' server\n" +
        "  --benchmark-frames N     ... measuring N frames after the warm-up (default 1200)\n" +
        "  --benchmark-online       a benchmark otherwise runs offline (no makers' server, no tracking)\n" +
        "                           in a scratch data folder with its log; this lets it go online\n" +
        "  --benchmark-json PATH    where \"--benchmark all\" and \"--benchmark startup\" write their figures\n" +
        "                           as JSON (default: a new file in the working folder)\n" +
        "  --headless               ... without a window: game frames only, at a fixed 1/60 s frame time\n" +
        "  --Section:Key=value      override any setting, e.g. --Ui:FontPath=/path/font.ttf\n" +
        "  --version                print the game's version and quit\n" +
        "  --help                   show this text";

    /// <summary>
    /// Maps each switch to the setting key it fills. TakesValue decides how Parse reads on: true
    /// uses up the next argument when there is no "=value", false stores "true" and leaves the next
    /// argument alone.
    /// </summary>
    private static readonly (string Switch, string Key, bool TakesValue)[] Known =
    {
        ("--data-dir", SettingKeys.DataDirectory, true),
        ("--cache-dir", SettingKeys.CacheDirectory, true),
        ("--screenshot", SettingKeys.Screenshot, true),
        ("--screenshot-frame", SettingKeys.ScreenshotFrame, true),
        ("--frames", SettingKeys.Frames, true),
        ("--scene", SettingKeys.Scene, true),
        ("--width", SettingKeys.Width, true),
        ("--height", SettingKeys.Height, true),
        ("--fullscreen", SettingKeys.FullScreen, false),
        ("--render-scale", SettingKeys.RenderScale, true),
        ("--benchmark", SettingKeys.Benchmark, true),
        ("--benchmark-frames", SettingKeys.BenchmarkFrames, true),
        ("--benchmark-online", SettingKeys.BenchmarkOnline, false),
        ("--benchmark-json", SettingKeys.BenchmarkJson, true),
        ("--headless", SettingKeys.Headless, false),
    };

    /// <summary>True when the arguments ask for the usage text.</summary>
    public static bool WantsHelp(IReadOnlyList<string> args)
    {
        foreach (var a in args)
        {
            // The comparison is exact, case included, and looks at every argument, even one
            // standing where another switch expects its value.
            if (a is "--help" or "-h" or "-?" or "/?")
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when the arguments ask for the game's version.</summary>
    public static bool WantsVersion(IReadOnlyList<string> args) => args.Contains("--version", StringComparer.Ordinal);

    /// <summary>The arguments as key=value pairs for the configuration; throws <see cref="LaunchException"/> on anything unknown.</summary>
    public static List<KeyValuePair<string, string>> Parse(IReadOnlyList<string> args)
    {
        // A list, not a dictionary: a repeated switch stays in twice, in the order given, and the
        // configuration layer lets the later one win.
        var result = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Values written after a space are already used up by TakeValue, so what arrives here
            // must be a switch. A bare "--" has no name and is refused as well.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new LaunchException($"Unexpected argument '{arg}'. Switches start with --; run with --help to see them.");
            }
            var body = arg[2..];
            string name;
            string? inlineValue = null;
            // Only the first equals sign splits, so a value may hold more of them:
            // "--Ui:FontPath=/a=b.ttf" gives the name "Ui:FontPath" and the value "/a=b.ttf". With
            // "--scene=" the value is empty but not null, so the next argument is not taken for
            // it.
            var equals = body.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                name = body[..equals];
                inlineValue = body[(equals + 1)..];
            }
            else
            {
                name = body;
            }

            var known = Find("--" + name);
            if (known is { } k)
            {
                if (!k.TakesValue)
                {
                    // "--fullscreen=false" switches a flag off, while "--fullscreen=1" throws.
                    // Written with a space, "--fullscreen false" sets the flag to true and then
                    // fails on "false" as an unexpected argument.
                    if (inlineValue is not null && !bool.TryParse(inlineValue, out _))
                    {
                        throw new LaunchException($"{k.Switch} takes no value (or true/false), got '{inlineValue}'.");
                    }
                    result.Add(new(k.Key, inlineValue ?? "true"));
                    continue;
                }
                // TakeValue moves i onto the value so that the loop steps past it: for "--width
                // 800" at i = 0 it leaves i at 1, and the next round starts at 2.
                var value = inlineValue ?? TakeValue(args, ref i, k.Switch);
                result.Add(new(k.Key, value));
                continue;
            }
            // Only the shape of the name is checked, not whether such a setting exists, so a
            // misspelt key passes without an error.
            if (name.Contains(':', StringComparison.Ordinal) && IsSettingKey(name))
            {
                var value = inlineValue ?? TakeValue(args, ref i, arg);
                result.Add(new(name, value));
                continue;
            }
            throw new LaunchException($"Unknown switch '--{name}'. Run with --help to see the switches.");
        }
        return result;
    }

    /// <summary>
    /// Ignores case, so "--Width" finds "--width"; the pair then carries the key from the table,
    /// not what was typed.
    /// </summary>
    private static (string Switch, string Key, bool TakesValue)? Find(string name)
    {
        foreach (var k in Known)
        {
            if (string.Equals(k.Switch, name, StringComparison.OrdinalIgnoreCase))
            {
                return k;
            }
        }
        return null;
    }

    private static string TakeValue(IReadOnlyList<string> args, ref int i, string what)
    {
        // An argument starting with two dashes counts as the next switch, so "--scene --headless"
        // reports a missing value. A single dash is accepted, and a value that does begin with two
        // dashes can be given after an equals sign.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new LaunchException($"{what} needs a value.");
        }
        i++;
        return args[i];
    }

    /// <summary>
    /// A name without a colon would pass here; the caller tests for the colon itself.
    /// </summary>
    private static bool IsSettingKey(string name)
    {
        foreach (var part in name.Split(':'))
        {
            // A leading, trailing or doubled colon leaves an empty part: "Ui::FontPath" splits
            // into "Ui", "" and "FontPath" and is refused.
            if (part.Length == 0)
            {
                return false;
            }
            foreach (var c in part)
            {
                if (!char.IsLetterOrDigit(c) && c != '_' && c != '.' && c != '-')
                {
                    return false;
                }
            }
        }
        return true;
    }
}
