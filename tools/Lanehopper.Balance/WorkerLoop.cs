using System.Globalization;
using Lanehopper.Platform;

namespace Lanehopper.Balance;

/// <summary>
/// A worker process: one seed per line on standard input, one line of JSON per result on standard
/// output, warnings and errors of the game on standard error. It ends when its input closes.
/// </summary>
public static class WorkerLoop
{
    public static int Run(BalanceOptions options, TextReader input, TextWriter output, TextWriter errors)
    {
        while (input.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            {
                errors.WriteLine($"Not a seed: '{line}'");
                return 1;
            }
            void Sink(LogLevel level, string text)
            {
                if (level != LogLevel.Info) errors.WriteLine($"seed {seed}: {(level == LogLevel.Error ? "ERROR" : "WARN")}: {text}");
            }
            var result = SeedRun.Play(seed, options.MaxGameSeconds, options.Hero, Sink);
            output.WriteLine(result.ToLine());
            output.Flush();
        }
        return 0;
    }
}
