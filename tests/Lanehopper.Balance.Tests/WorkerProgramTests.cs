/*
 * Tests how WorkerProgram.Find picks the program the balance workers run, and that the choice does
 * not change the results. Without arguments it must find the copy beside the built tool; given a
 * tool path, a folder and the expected assemblies, it is pointed at folders that are each spoiled
 * in one way. The last test plays the same seeds through WorkerPool with both choices and compares
 * the result lines. The precompiled copy must have been built first, since the tests both inspect
 * it and copy from it.
 */
using System.Reflection;
using System.Reflection.PortableExecutable;
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Balance.Tests;

/// <summary>What the workers run: the precompiled copy beside the tool, or the tool itself when that copy is missing or out of date.</summary>
public sealed class WorkerProgramTests
{
    static readonly string ToolDll = typeof(WorkerProgram).Assembly.Location;
    static readonly string CopyFolder = Path.Combine(Path.GetDirectoryName(ToolDll)!, WorkerProgram.CopyFolder);
    static readonly Assembly[] Own = [typeof(WorkerProgram).Assembly, typeof(GameScenes).Assembly, typeof(World).Assembly];
    static readonly int[] Seeds = [5, 6, 7];

    /// <summary>
    /// Precompiled code shows in the CLR header as a managed native header of non-zero size; a
    /// plain IL assembly has size 0. The file must be a managed assembly, as CorHeader is null for
    /// others. Disposing the reader also closes the stream.
    /// </summary>
    static bool IsPrecompiled(string file)
    {
        using var pe = new PEReader(File.OpenRead(file));
        return pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    [Fact]
    public void The_built_tool_starts_its_workers_from_a_precompiled_copy_of_itself_and_the_game()
    {
        var program = WorkerProgram.Find();

        Assert.Null(program.Problem);
        Assert.True(program.Precompiled);
        Assert.Equal(Path.Combine(CopyFolder, Path.GetFileName(ToolDll)), program.Dll);
        Assert.All(Own, a => Assert.True(IsPrecompiled(Path.Combine(CopyFolder, Path.GetFileName(a.Location))), a.Location));
        // The tool's own build is plain IL, compiled as it runs.
        Assert.False(IsPrecompiled(ToolDll));
    }

    [Theory]
    [InlineData("none", "there is no precompiled copy at ")]
    [InlineData("game from another build", "the precompiled copy's Lanehopper.dll is not the one this tool runs (build the tool again)")]
    [InlineData("engine not an assembly", "the precompiled copy's Lanehopper.Platform.dll is not the one this tool runs (build the tool again)")]
    [InlineData("engine missing", "the precompiled copy's Lanehopper.Platform.dll is not the one this tool runs (build the tool again)")]
    public void A_missing_or_out_of_date_copy_is_passed_over_for_the_tool_itself_with_the_reason(string copy, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("lanehopper-worker-copy-").FullName;
        try
        {
            // With "none" the folder stays empty; the other cases start from a complete copy, so
            // the one file spoiled below is the only reason to refuse it.
            if (copy != "none")
                foreach (var a in Own) File.Copy(Path.Combine(CopyFolder, Path.GetFileName(a.Location)), Path.Combine(folder, Path.GetFileName(a.Location)));
            var game = Path.Combine(folder, "Lanehopper.dll");
            var engine = Path.Combine(folder, "Lanehopper.Platform.dll");
            switch (copy)
            {
                // Another assembly stands in for a game built from other sources: a valid file whose module version id differs.
                case "game from another build": File.Copy(typeof(FactAttribute).Assembly.Location, game, overwrite: true); break;
                case "engine not an assembly": File.WriteAllText(engine, "not a program"); break;
                case "engine missing": File.Delete(engine); break;
            }

            var program = WorkerProgram.Find(ToolDll, folder, Own);

            Assert.False(program.Precompiled);
            Assert.Equal(ToolDll, program.Dll);
            // Only the start is compared, because the message for an empty folder goes on with its
            // path, which differs from run to run.
            Assert.StartsWith(reason, program.Problem);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public async Task Workers_of_the_tool_itself_play_each_seed_as_those_of_the_copy_do_and_the_log_says_why_they_were_used()
    {
        // A fresh name that is not created, so Find meets a folder that does not exist, not just
        // an empty one.
        var missing = Path.Combine(Path.GetTempPath(), $"lanehopper-no-worker-copy-{Guid.NewGuid():N}");
        var options = new BalanceOptions { Workers = 2 };
        var toolLog = new StringWriter();
        var copyLog = new StringWriter();

        var fromTool = await new WorkerPool(options, toolLog, WorkerProgram.Find(ToolDll, missing, Own)).PlayAsync(Seeds, _ => { });
        var fromCopy = await new WorkerPool(options, copyLog, WorkerProgram.Find()).PlayAsync(Seeds, _ => { });

        Assert.Equal(Seeds, fromCopy.Select(r => r.Seed));
        Assert.All(fromCopy, r => Assert.True(r.Ended));
        // Whole result lines are compared in order, so a difference in any figure they carry fails
        // the test, not only a different seed.
        Assert.Equal(fromCopy.Select(r => r.ToLine()), fromTool.Select(r => r.ToLine()));
        Assert.Equal("", copyLog.ToString());
        Assert.Equal(
            $"Workers run the tool itself and compile the game before their first seed, which is slower: there is no precompiled copy at {Path.Combine(missing, "Lanehopper.Balance.dll")}.",
            toolLog.ToString().Trim());
    }
}
