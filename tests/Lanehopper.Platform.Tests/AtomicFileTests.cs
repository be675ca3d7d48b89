using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

public sealed class AtomicFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string[] Entries(string dir) => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void WriteCreatesAndReplacesTheFileLeavingNoTemporaryFiles()
    {
        var path = Path.Combine(_dir, "Knight");

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "Knight" }, Entries(_dir));
    }

    [Fact]
    public void WriteMakesMissingFolders()
    {
        var path = Path.Combine(_dir, "saves", "deep", "quest.sav");

        AtomicFile.WriteAllBytes(path, new byte[] { 4 });

        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "quest.sav" }, Entries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void FailedWriteLeavesNoTemporaryFileBehind()
    {
        var blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(blocked);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, new byte[] { 1 }));

        Assert.Equal(new[] { "blocked" }, Entries(_dir));
    }

    [Fact]
    public void KeepAsideNumbersItsCopiesAndLosesNone()
    {
        var path = Path.Combine(_dir, "Knight");
        var kept = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, $"broken {i}");
            kept.Add(AtomicFile.KeepAside(path));
        }

        Assert.Equal(new[] { path + ".bad", path + ".1.bad", path + ".2.bad" }, kept);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, kept.Select(p => File.ReadAllText(p!)));
        Assert.False(File.Exists(path));
        Assert.Null(AtomicFile.KeepAside(path));
    }
}
