/*
 * Picks a benchmark by the first word of the command line, passes it the words that follow where
 * it takes them, and returns the process's exit code.
 */
using BenchmarkDotNet.Running;
using Lanehopper.Bench.Game;
using Lanehopper.Bench.Platform;

namespace Lanehopper.Bench;

public static class Program
{
    const string Usage = """
        Lanehopper benchmarks (run with -c Release):
          platform        whole-frame time and allocation of the platform loop (seconds)
          game [SEED] [MINUTES]
                          the real game played by the bot for ten (or MINUTES) simulated minutes: frame time, allocation, collections, object count
          micro [ARGS]    BenchmarkDotNet benchmarks; ARGS go to BenchmarkDotNet (e.g. --filter *Platform*)
        """;

    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "platform":
                PlatformFrameBench.Run();
                return 0;
            case "game":
                // A missing or unreadable seed becomes 1; minutes that are missing, unreadable or
                // below 1 become 10. So "game x 0" plays seed 1 for ten minutes.
                GameFrameBench.Run(
                    args.Length > 1 && int.TryParse(args[1], out int seed) ? seed : 1,
                    args.Length > 2 && int.TryParse(args[2], out int minutes) && minutes > 0 ? minutes : 10);
                return 0;
            case "micro":
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
                return 0;
            default:
                Console.WriteLine(Usage);
                // No arguments at all counts as asking for help and exits with 0; an unknown word
                // exits with 2, so a script can tell.
                return args.Length == 0 ? 0 : 2;
        }
    }
}
