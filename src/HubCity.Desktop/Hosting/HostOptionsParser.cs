/*
 * Turns the argument list into one HostOptions value or one error message, never both. Parse walks
 * the arguments once: it splits "--name=value", lets the switch handle the name, and copies the
 * growing options with each accepted setting, so a repeated option keeps its last value. The first
 * mistake ends the walk through Fail. Rules that involve two options are checked after the loop,
 * because options may come in any order. The remaining helpers judge single words and numbers and
 * keep no state.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace HubCity.Desktop.Hosting;

/// <summary>Reads the command line; a mistake yields a message for the player instead of options.</summary>
public static partial class HostOptionsParser
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new or changed option has to be edited
    /// in both places.
    /// </summary>
    public const string Usage =
        "Usage: HubCity [options]\n" +
        "  --data-dir DIR            where saves, settings, logs and screenshots live\n" +
        "                            (default $XDG_DATA_HOME/hubcity, else ~/.local/share/hubcity)\n" +
        "  --lang CODE               interface language: en, es, ru, ko, pt-BR, zh-CN, zh-TW\n" +
        "  --window WxH              window size in pixels (default 1280x720)\n" +
        "  --frames N                quit after N frames\n" +
        "  --screenshot-after N      write frame N as a PNG to the --out file, then quit\n" +
        "  --out FILE                the PNG file for --screenshot-after\n" +
        "  --scene NAME              start this scene instead of \"LoadScene\"\n" +
        "  --bench [map|map2] [SECONDS]  draw a fixed heavy scene (or the --scene one) and\n" +
        "                            print frame-time statistics; \"map\" and \"map2\" play the\n" +
        "                            first or second map with everything built and a crowd,\n" +
        "                            in a throwaway data folder\n" +
        "  --verbose                 also write the log to the console\n" +
        "  --debug                   debug mode for the game\n" +
        "  --help                    show this text";

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Only Fail sets a message, so a null error goes with a non-null result.
        error = null;
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            // Only the first '=' splits, so "--data-dir=/a=b" gives the value "/a=b". The name
            // needs at least one character after the dashes: "--=x" has its '=' at index 2, stays
            // whole and ends as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Moves the loop index when it takes the next argument, so each case calls it at most
            // once. A following word that starts with "--" counts as the next option, not as a
            // value; such a value can only be given as "--out=--x.png". An inline value may be
            // empty, which the cases then reject by their own checks.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--data-dir needs a folder");
                        o = o with { DataDir = v };
                        break;
                    }
                case "--lang":
                    {
                        var v = Value();
                        // Checks the shape only: "xx" passes although no such language is listed
                        // in Usage.
                        if (v == null || !LanguagePattern().IsMatch(v)) return Fail(out error, $"--lang needs a language code such as en or zh-TW, not '{v}'");
                        o = o with { Language = v };
                        break;
                    }
                case "--window":
                    {
                        var v = Value();
                        var m = v == null ? null : WindowPattern().Match(v);
                        if (m == null || !m.Success) return Fail(out error, $"--window needs a size such as 1280x720, not '{v}'");
                        int w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                        int h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                        // Both limits are inclusive. The lower ones equal WindowPlacement.MinWidth
                        // and MinHeight, so the two places should change together.
                        if (w < 320 || h < 240 || w > 16384 || h > 16384) return Fail(out error, $"--window {v} is outside 320x240 .. 16384x16384");
                        // WindowSizeGiven lets a reader of the options tell a size the player
                        // asked for from the default, even when the numbers are the same.
                        o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                        break;
                    }
                case "--frames":
                    {
                        if (!PositiveInt(Value(), out int n)) return Fail(out error, "--frames needs a whole number of frames above 0");
                        o = o with { Frames = n };
                        break;
                    }
                case "--screenshot-after":
                    {
                        if (!PositiveInt(Value(), out int n)) return Fail(out error, "--screenshot-after needs a whole number of frames above 0");
                        o = o with { ScreenshotAfter = n };
                        break;
                    }
                case "--out":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--out needs a file name");
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--out must name a .png file, not '{v}'");
                        o = o with { ScreenshotPath = v };
                        break;
                    }
                case "--scene":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--scene needs a scene name");
                        o = o with { Scene = v };
                        break;
                    }
                case "--bench":
                    {
                        // The scenario word and the duration are optional, so only "map", "map2" and a number that follow are taken.
                        string? v = inlineValue;
                        // Stays 0 when no scenario word is given, which means the plain drawing
                        // benchmark.
                        int map = 0;
                        // An inline word is cleared from v so that a duration may still follow it:
                        // "--bench=map 30" and "--bench map 30" both give map 1 and 30 seconds.
                        // "--bench=30" leaves v set, so nothing after it is consumed.
                        if (BenchMapWord(v) is int inlineMap)
                        {
                            map = inlineMap;
                            v = null;
                        }
                        else if (v == null && i + 1 < args.Count && BenchMapWord(args[i + 1]) is int nextMap)
                        {
                            map = nextMap;
                            i++;
                        }
                        // Looks before it takes: in "--bench --verbose" the next word is no
                        // number, stays for the loop, and the duration remains 10. A negative
                        // number is taken here and then refused by the range check.
                        if (v == null && i + 1 < args.Count && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out _)) v = args[++i];
                        float seconds = 10f;
                        // Written as !(seconds > 0) so that NaN is refused too, since every
                        // comparison with NaN is false. Infinity falls to the upper limit; 3600
                        // itself is allowed, 0 is not.
                        if (v != null && (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !(seconds > 0) || seconds > 3600))
                            return Fail(out error, $"--bench takes a number of seconds from 0 to 3600, not '{v}'");
                        o = o with { Bench = true, BenchMapIndex = map, BenchSeconds = seconds };
                        break;
                    }
                case "--verbose":
                    if (inlineValue != null) return Fail(out error, "--verbose takes no value");
                    o = o with { Verbose = true };
                    break;
                case "--debug":
                    if (inlineValue != null) return Fail(out error, "--debug takes no value");
                    o = o with { Debug = true };
                    break;
                case "--help":
                case "-h":
                    // The loop goes on after this, so a mistake further along still returns an
                    // error instead of options.
                    o = o with { ShowHelp = true };
                    break;
                default:
                    // Uses args[i] rather than arg so the message shows the word as typed, with
                    // any "=value" part.
                    return Fail(out error, $"Unknown option '{args[i]}'");
            }
        }
        if (o.ScreenshotAfter != null && o.ScreenshotPath == null) return Fail(out error, "--screenshot-after needs --out FILE");
        if (o.ScreenshotPath != null && o.ScreenshotAfter == null) return Fail(out error, "--out is only used with --screenshot-after N");
        if (o.BenchMap && o.Scene != null) return Fail(out error, "--bench map and map2 play their own map; leave out --scene");
        return o;
    }

    /// <summary>The map a benchmark scenario word names: "map" the first, "map2" the second; null for anything else.</summary>
    private static int? BenchMapWord(string? word) => word switch
    {
        "map" => 1,
        "map2" => 2,
        _ => null,
    };

    /// <summary>
    /// NumberStyles.None admits digits alone: signs, spaces and separators fail, as do null, an
    /// empty text and a number too large for an int. "0" parses but fails the second test.
    /// </summary>
    private static bool PositiveInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Returns null with the type of Parse, so a case can set the message and leave in one
    /// statement.
    /// </summary>
    private static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Five digits at most keep each side well inside an int; the real limits are checked in Parse.
    /// </summary>
    [GeneratedRegex(@"^(\d{1,5})[xX](\d{1,5})$")]
    private static partial Regex WindowPattern();

    /// <summary>
    /// Two or three letters, then optionally a dash or underscore and two to four letters or
    /// digits: "ko", "pt-BR" and "zh_TW" all match.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,4})?$")]
    private static partial Regex LanguagePattern();
}
