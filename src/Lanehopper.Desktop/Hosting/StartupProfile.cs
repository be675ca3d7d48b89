using System.Runtime;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// The runtime's multicore start-up compilation: which methods a launch compiled as it started is
/// kept in the data folder's cache, and the next launch compiles them on spare cores ahead of the
/// game thread, which then finds most of its start-up code ready. A folder that cannot be used
/// here is left for the session to report; start-up is then compiled as it goes.
/// </summary>
public static class StartupProfile
{
    public const string FolderName = "cache", FileName = "startup.jitprofile";

    public static void Start(string? dataDirectoryOption)
    {
        try
        {
            var folder = Path.Combine(DataDirectory.Resolve(dataDirectoryOption), FolderName);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }
}
