/*
 * Turns the command line into one run and returns its exit code; a bad argument, help or version
 * ends here, before any host starts.
 */
using Lanehopper.Desktop.Bench;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Hosting;

namespace Lanehopper.Desktop;

public static class Program
{
    /// <summary>
    /// Differs from WindowOpener.NoDisplayExitCode, which is 1, so a caller can tell the two
    /// failures apart.
    /// </summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return UsageError;
        }
        var options = parsed.Options!;
        // Tested before Version, so with both set only the usage is printed.
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Lanehopper {GameVersion.Full}");
            return 0;
        }
        // Null means no bench; a count of 0 still matches and runs it, even with Headless set.
        if (options.BenchDrawObjects is { } count) return DrawBench.Run(count, options);
        StartupProfile.Start(options.DataDirectory);
        return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
    }
}
