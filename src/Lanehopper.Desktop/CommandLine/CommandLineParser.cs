/*
 * Turns the argument list into launch options or into one message that says what is wrong with it.
 * Parse walks the words in order, splits off a value written after an equals sign, and lets
 * TakeValue find the value in either form. ParseInt then checks whole numbers against their
 * bounds. Both helpers report through the same error variable, which Parse looks at after each
 * argument. Combinations of flags are checked last, when the whole line has been read.
 */
using System.Globalization;
using Lanehopper.Services.Settings;

namespace Lanehopper.Desktop.CommandLine;

/// <summary>Reads the game's flags. Values follow the flag (<c>--seed 7</c>) or an equals sign (<c>--seed=7</c>).</summary>
public static class CommandLineParser
{
    // Bounds that keep every run finite and every figure countable: a day of play at most.
    public const double MaxSeconds = 24 * 60 * 60;
    /// <summary>
    /// MaxFrames is the same day counted at 60 frames a second: 86,400 * 60 = 5,184,000.
    /// </summary>
    public const int MaxFrames = 24 * 60 * 60 * 60, MaxFps = 1000, MaxBenchDrawObjects = 100_000;

    public static readonly string Usage = $$"""
        Usage: Lanehopper.Desktop [options]

          --data-dir DIR      keep saves, preferences and the log in DIR
          --seed N            seed of the game's random numbers (an integer)
          --headless          no window and no sound; steps the game at 1/60 s
          --autoplay          a bot plays the game
          --frames N          stop after N frames (at most {{MaxFrames}})
          --seconds S         stop after S seconds (game time when headless; at most {{MaxSeconds}})
          --screenshot FILE   save the last drawn frame as a PNG picture
          --report FILE       write frame times, memory and run figures as JSON
          --replay FILE       play a recorded run (headless: as fast as possible, and
                              check that it comes to the recorded result; exit code {{Hosting.ReplayLaunch.Diverged}}
                              if it does not, {{Hosting.ReplayLaunch.BadFile}} if the file cannot be played)
          --daily [DATE]      play the daily run of DATE (YYYY-MM-DD; default: today)
          --fps N             frame-rate cap, 0 to {{MaxFps}} (0 = uncapped); default: the game's choice
          --game-speed P      play this launch's runs at P percent of full speed, {{GameSettings.MinGameSpeed}} to {{GameSettings.FullGameSpeed}}
                              (slower runs are kept apart in the history); default: the settings' game speed
          --bench-draw N      draw N lit cubes and spheres (at most {{MaxBenchDrawObjects}}) through the
                              renderer and through plain raylib calls, and print the cost ratio
          --version           print the game's version
          --help              show this text

        Keys: Left/Right or A/D hop left/right, Q or Down the left skill, E or Up the
        right skill, Esc back or pause, F11 or Alt+Enter full screen.
        """;

    /// <summary>
    /// The result holds either options or an error, with null for the other. The first bad argument
    /// ends the reading, so later mistakes go unreported. A value flag given twice keeps its last
    /// value.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so "--report=a=b.json" gives the name "--report"
            // and the value "a=b.json". The test eq > 2 asks for at least one character after the
            // dashes; "--=7" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h":
                    // Only sets the flag. Reading goes on, so a bad argument later in the line
                    // still turns the result into an error.
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, name, inlineValue, out var dir, ref error)) o.DataDirectory = dir;
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, name, inlineValue, out var shot, ref error))
                    {
                        // Looks at the ending alone, in either case: "shot.PNG" passes, "shot.jpg"
                        // does not.
                        if (shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) o.ScreenshotPath = shot;
                        else error = $"{name} needs a file name ending in .png, not '{shot}'.";
                    }
                    break;
                case "--replay":
                    if (TakeValue(args, ref i, name, inlineValue, out var replay, ref error)) o.ReplayPath = replay;
                    break;
                case "--report":
                    if (TakeValue(args, ref i, name, inlineValue, out var report, ref error)) o.ReportPath = report;
                    break;
                case "--seed":
                    if (TakeValue(args, ref i, name, inlineValue, out var seed, ref error))
                        o.Seed = ParseInt(name, seed, int.MinValue, int.MaxValue, ref error);
                    break;
                case "--frames":
                    if (TakeValue(args, ref i, name, inlineValue, out var frames, ref error))
                        o.Frames = ParseInt(name, frames, 1, MaxFrames, ref error);
                    break;
                case "--fps":
                    if (TakeValue(args, ref i, name, inlineValue, out var fps, ref error))
                        o.Fps = ParseInt(name, fps, 0, MaxFps, ref error);
                    break;
                case "--game-speed":
                    if (TakeValue(args, ref i, name, inlineValue, out var speed, ref error))
                    {
                        if (int.TryParse(speed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent) && GameSettings.IsGameSpeed(percent))
                            o.GameSpeed = percent;
                        else
                            error = $"{name} needs a whole percent from {GameSettings.MinGameSpeed} to {GameSettings.FullGameSpeed}, not '{speed}'.";
                    }
                    break;
                case "--bench-draw":
                    if (TakeValue(args, ref i, name, inlineValue, out var count, ref error))
                        o.BenchDrawObjects = ParseInt(name, count, 1, MaxBenchDrawObjects, ref error);
                    break;
                case "--daily":
                    // The day is optional: a next word that is no flag is taken as the day.
                    string? dayText = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // Today is the day on the machine's local clock. An empty inline value
                    // ("--daily=") is not null, so it goes on to the date check and is refused
                    // there.
                    if (dayText == null) o.Daily = DateOnly.FromDateTime(DateTime.Now);
                    else if (DateOnly.TryParseExact(dayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) o.Daily = day;
                    else error = $"{name} needs a day written YYYY-MM-DD, not '{dayText}'.";
                    break;
                case "--seconds":
                    if (TakeValue(args, ref i, name, inlineValue, out var seconds, ref error))
                    {
                        // Written as !(s > 0) because comparisons with NaN are false: s <= 0 would
                        // let "NaN" through. Infinity passes here and is stopped by the upper
                        // bound below. Exponents are read too, so "1e3" means 1000 seconds.
                        if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0))
                            error = $"{name} needs a number of seconds above 0, not '{seconds}'.";
                        else if (s > MaxSeconds)
                            error = $"{name} needs a number of seconds of at most {MaxSeconds} (a day), not '{seconds}'.";
                        else
                            o.Seconds = s;
                    }
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    break;
            }
            if (error != null) return new ParseResult(null, error);
            // The "or" words belong to the pattern after "is", so the null test covers the whole
            // list of names. "--headless=yes" has already set its flag by now, but the options are
            // dropped with the error.
            if (inlineValue != null && name is "--help" or "-h" or "--version" or "--headless" or "--autoplay")
                return new ParseResult(null, $"{name} takes no value.");
        }
        // These checks wait until the loop is over because the flags may come in any order.
        if (o.ReplayPath != null && o.Autoplay)
            return new ParseResult(null, "--replay plays a recorded run; it cannot run with --autoplay.");
        if (o.ReplayPath != null && o.Daily != null)
            return new ParseResult(null, "--replay plays a recorded run; it cannot run with --daily.");
        if (o.Headless && o.BenchDrawObjects != null)
            return new ParseResult(null, "--bench-draw draws in a window and cannot run with --headless.");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Prefers the inline value; otherwise it takes the next word and moves i onto it, so that
    /// Parse's loop does not read it again as an option. A word starting with two dashes is not
    /// taken, but "-5" is, which lets negative seeds through. A value that does start with two
    /// dashes needs the equals form. False means that error is set.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, ref string? error)
    {
        if (inlineValue != null) value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            error = $"{name} needs a value.";
            return false;
        }
        if (value.Length == 0)
        {
            error = $"{name} needs a value.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns null with error set when the text does not fit; the caller stores that null, but
    /// Parse then returns the error without the options.
    /// </summary>
    static int? ParseInt(string name, string text, int min, int max, ref string? error)
    {
        // Read as a long so that a number just outside the int range can still be told it is too
        // large: "--seed 3000000000" is answered with the maximum, 2147483647.
        bool number = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v);
        if (number && v >= min && v <= max) return (int)v;
        // With bounds 0 to 1000, "2000" gets the "at most" message, while "-1" and "abc" both get
        // "at least 0". A minimum of int.MinValue means there is no lower bound worth naming. Text
        // too long even for a long counts as no number.
        error = number && v > max ? $"{name} needs a whole number of at most {max}, not '{text}'."
            : min == int.MinValue ? $"{name} needs a whole number, not '{text}'."
            : $"{name} needs a whole number of at least {min}, not '{text}'.";
        return null;
    }
}
