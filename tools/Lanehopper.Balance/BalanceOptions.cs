/*
 * Reads the command line into an immutable record. Parse starts from the defaults on the
 * properties and replaces the record with a changed copy for each switch it accepts, so the last
 * use of a repeated switch counts. The first bad argument ends parsing with null and a message,
 * which BalanceTool prints above Usage. Runs and an output folder are demanded only at the end,
 * and not from a worker.
 */
using System.Globalization;
using Lanehopper.Content;

namespace Lanehopper.Balance;

/// <summary>The tool's command line: <c>--runs N --out DIR [--seed S] [--hero NAME] [--workers K] [--max-minutes M]</c>, or <c>--worker</c>.</summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// The defaults and units quoted here are plain text, so they must be changed together with the
    /// property initialisers below.
    /// </summary>
    public const string Usage =
        "Lanehopper balance report: the bot plays N runs headless on seeds S, S+1, ... over all cores\n" +
        "and writes summary.json and PNG charts into DIR.\n\n" +
        "  --runs N          runs to play (one seed each)\n" +
        "  --out DIR         folder for summary.json and the charts\n" +
        "  --seed S          first seed (default 1)\n" +
        "  --hero NAME       the hero every run plays, unlocked for it (default: the first hero)\n" +
        "  --workers K       worker processes (default: one per core)\n" +
        "  --max-minutes M   game minutes after which a run still going is stopped (default 30)\n" +
        "  --help            this text";

    public int Runs { get; init; }
    public string OutDirectory { get; init; } = "";
    public int FirstSeed { get; init; } = 1;
    public int Workers { get; init; } = Environment.ProcessorCount;
    public double MaxGameSeconds { get; init; } = 30 * 60;
    /// <summary>Index of the hero in carousel order; null for a fresh player's hero.</summary>
    public int? Hero { get; init; }
    public bool Help { get; init; }
    /// <summary>Started by the tool itself: read seeds on standard input, answer one line of JSON each.</summary>
    public bool Worker { get; init; }

    /// <summary>The options, or null with the problem in <paramref name="error"/>.</summary>
    public static BalanceOptions? Parse(string[] args, out string error)
    {
        error = "";
        var o = new BalanceOptions();
        bool hasRuns = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as a
            // switch; gives null at the end of the line.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                // Returns at once, so later arguments are not looked at and the required switches
                // may be missing.
                case "--help" or "-h": return o with { Help = true };
                case "--worker": o = o with { Worker = true }; break;
                // A missing or refused value makes the guard fail and the switch fall to the
                // default case, where a still holds the switch's name for the message.
                case "--runs" when Int(Value(), 1, 1_000_000) is { } n: o = o with { Runs = n }; hasRuns = true; break;
                // The upper limit leaves room for the largest run count: seeds go up to FirstSeed
                // + 999,999 without overflowing.
                case "--seed" when Int(Value(), int.MinValue, int.MaxValue - 1_000_000) is { } s: o = o with { FirstSeed = s }; break;
                case "--workers" when Int(Value(), 1, 1024) is { } w: o = o with { Workers = w }; break;
                // Given in whole minutes but kept in seconds: 30 becomes 1800.
                case "--max-minutes" when Int(Value(), 1, 24 * 60) is { } m: o = o with { MaxGameSeconds = m * 60.0 }; break;
                case "--out" when Value() is { Length: > 0 } dir: o = o with { OutDirectory = dir }; break;
                case "--hero" when HeroIndex(Value()) is { } hero: o = o with { Hero = hero }; break;
                default:
                    error = a switch
                    {
                        "--hero" => "--hero needs one of: " + string.Join(", ", CharacterCatalog.Looks.Select(l => l.Name)) + ".",
                        "--runs" or "--seed" or "--workers" or "--max-minutes" or "--out" => $"{a} needs a value in range.",
                        _ => $"Unknown argument '{a}'.",
                    };
                    return null;
            }
        }
        // Must come before the two checks below, because a worker needs neither a run count nor a
        // folder.
        if (o.Worker) return o;
        if (!hasRuns) { error = "--runs N is required."; return null; }
        if (o.OutDirectory == "") { error = "--out DIR is required."; return null; }
        return o;
    }

    /// <summary>
    /// Ignores case and gives the position in CharacterCatalog.Looks; a missing or unknown name
    /// gives null, which Parse reports with the list of valid names.
    /// </summary>
    static int? HeroIndex(string? name)
    {
        int i = Array.FindIndex(CharacterCatalog.Looks, l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        return i >= 0 ? i : null;
    }

    /// <summary>
    /// Both limits are inclusive. The invariant culture makes the result independent of the
    /// machine's settings; a sign is accepted, but "1,000" and "2.5" give null, as does a missing
    /// value.
    /// </summary>
    static int? Int(string? text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;
}
