using System.Globalization;

namespace Lanehopper.Balance;

/// <summary>The tool's command line: <c>--runs N --out DIR [--seed S] [--workers K] [--max-minutes M]</c>, or <c>--worker</c>.</summary>
public sealed record BalanceOptions
{
    public const string Usage =
        "Lanehopper balance report: the bot plays N runs headless on seeds S, S+1, ... over all cores\n" +
        "and writes summary.json and PNG charts into DIR.\n\n" +
        "  --runs N          runs to play (one seed each)\n" +
        "  --out DIR         folder for summary.json and the charts\n" +
        "  --seed S          first seed (default 1)\n" +
        "  --workers K       worker processes (default: one per core)\n" +
        "  --max-minutes M   game minutes after which a run still going is stopped (default 30)\n" +
        "  --help            this text";

    public int Runs { get; init; }
    public string OutDirectory { get; init; } = "";
    public int FirstSeed { get; init; } = 1;
    public int Workers { get; init; } = Environment.ProcessorCount;
    public double MaxGameSeconds { get; init; } = 30 * 60;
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
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h": return o with { Help = true };
                case "--worker": o = o with { Worker = true }; break;
                case "--runs" when Int(Value(), 1, 1_000_000) is { } n: o = o with { Runs = n }; hasRuns = true; break;
                case "--seed" when Int(Value(), int.MinValue, int.MaxValue - 1_000_000) is { } s: o = o with { FirstSeed = s }; break;
                case "--workers" when Int(Value(), 1, 1024) is { } w: o = o with { Workers = w }; break;
                case "--max-minutes" when Int(Value(), 1, 24 * 60) is { } m: o = o with { MaxGameSeconds = m * 60.0 }; break;
                case "--out" when Value() is { Length: > 0 } dir: o = o with { OutDirectory = dir }; break;
                default:
                    error = a is "--runs" or "--seed" or "--workers" or "--max-minutes" or "--out" ? $"{a} needs a value in range." : $"Unknown argument '{a}'.";
                    return null;
            }
        }
        if (o.Worker) return o;
        if (!hasRuns) { error = "--runs N is required."; return null; }
        if (o.OutDirectory == "") { error = "--out DIR is required."; return null; }
        return o;
    }

    static int? Int(string? text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;
}
