using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Balance;

/// <summary>
/// The program a worker process runs: the ReadyToRun copy of this tool that its build publishes
/// into <see cref="CopyFolder"/> beside it, whose workers play their first seed from precompiled
/// code; or, when that copy is missing or was built from other sources than the running tool, the
/// tool itself, whose workers compile the game first.
/// </summary>
public sealed class WorkerProgram
{
    public const string CopyFolder = "worker";

    WorkerProgram(string dll, bool precompiled, string? problem)
    {
        Dll = dll;
        Precompiled = precompiled;
        Problem = problem;
    }

    /// <summary>The tool's assembly the worker runs.</summary>
    public string Dll { get; }
    /// <summary>True when <see cref="Dll"/> is the precompiled copy.</summary>
    public bool Precompiled { get; }
    /// <summary>Why the copy is not used, in one sentence; null when it is.</summary>
    public string? Problem { get; }

    /// <summary>The running tool's copy, checked against the tool's own assemblies.</summary>
    public static WorkerProgram Find()
    {
        var tool = typeof(WorkerProgram).Assembly.Location;
        return Find(tool, Path.Combine(Path.GetDirectoryName(tool)!, CopyFolder), [typeof(WorkerProgram).Assembly, typeof(GameScenes).Assembly, typeof(World).Assembly]);
    }

    /// <summary>
    /// The copy of <paramref name="toolDll"/> in <paramref name="copyFolder"/> when it holds every one of
    /// <paramref name="own"/> as built from the same sources (same module version id), else the tool itself.
    /// </summary>
    public static WorkerProgram Find(string toolDll, string copyFolder, IEnumerable<Assembly> own)
    {
        var copy = Path.Combine(copyFolder, Path.GetFileName(toolDll));
        if (!File.Exists(copy)) return new WorkerProgram(toolDll, false, $"there is no precompiled copy at {copy}");
        foreach (var assembly in own)
        {
            var file = Path.Combine(copyFolder, Path.GetFileName(assembly.Location));
            if (ModuleVersion(file) != assembly.ManifestModule.ModuleVersionId)
                return new WorkerProgram(toolDll, false, $"the precompiled copy's {Path.GetFileName(file)} is not the one this tool runs (build the tool again)");
        }
        return new WorkerProgram(copy, true, null);
    }

    /// <summary>The module version id compiled into an assembly file; null when it is missing or is no .NET assembly.</summary>
    static Guid? ModuleVersion(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata) return null;
            var metadata = pe.GetMetadataReader();
            return metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return null;
        }
    }
}
