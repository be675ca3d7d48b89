using System.Reflection;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The save files written by the platform serializer itself, kept in the shared folder beside the
/// repository (found by walking up from the test binaries or the test project, wherever the repository is cloned).
/// </summary>
static class SaveFixtures
{
    static readonly Lazy<string> Folder = new(Find);

    public static byte[] Player => File.ReadAllBytes(Path.Combine(Folder.Value, "player.sav"));
    public static byte[] Quest => File.ReadAllBytes(Path.Combine(Folder.Value, "quest.sav"));

    static string Find()
    {
        var relative = Path.Combine("shared", "fixtures", "nrbf");
        var projectDir = typeof(SaveFixtures).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ProjectDirectory")?.Value;
        foreach (var start in new[] { AppContext.BaseDirectory, projectDir })
        {
            if (string.IsNullOrEmpty(start)) continue;
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                foreach (var candidate in new[] { Path.Combine(dir.FullName, relative), Path.Combine(dir.FullName, "..", relative) })
                    if (File.Exists(Path.Combine(candidate, "player.sav"))) return Path.GetFullPath(candidate);
            }
        }
        throw new DirectoryNotFoundException($"No {relative} above {AppContext.BaseDirectory} or beside one of its parents.");
    }
}
