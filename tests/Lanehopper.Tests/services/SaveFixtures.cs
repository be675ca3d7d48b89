namespace Lanehopper.Tests.Services;

/// <summary>
/// The save files written by the platform serializer itself, kept in the shared folder beside the
/// repository (found by walking up from the test binaries, wherever the repository is cloned).
/// </summary>
static class SaveFixtures
{
    static readonly Lazy<string> Folder = new(Find);

    public static byte[] Player => File.ReadAllBytes(Path.Combine(Folder.Value, "player.sav"));
    public static byte[] Quest => File.ReadAllBytes(Path.Combine(Folder.Value, "quest.sav"));

    static string Find()
    {
        var relative = Path.Combine("shared", "fixtures", "nrbf");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, relative), Path.Combine(dir.FullName, "..", relative) })
                if (File.Exists(Path.Combine(candidate, "player.sav"))) return Path.GetFullPath(candidate);
        }
        throw new DirectoryNotFoundException($"No {relative} above {AppContext.BaseDirectory} or beside one of its parents.");
    }
}
