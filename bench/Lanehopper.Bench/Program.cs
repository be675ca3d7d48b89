using BenchmarkDotNet.Running;
using Lanehopper.Bench.Platform;

namespace Lanehopper.Bench;

public static class Program
{
    const string Usage = """
        Lanehopper benchmarks (run with -c Release):
          platform        whole-frame time and allocation of the platform loop (seconds)
          micro [ARGS]    BenchmarkDotNet benchmarks; ARGS go to BenchmarkDotNet (e.g. --filter *Platform*)
        """;

    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "platform":
                PlatformFrameBench.Run();
                return 0;
            case "micro":
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
                return 0;
            default:
                Console.WriteLine(Usage);
                return args.Length == 0 ? 0 : 2;
        }
    }
}
