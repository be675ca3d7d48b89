/*
 * Tests how SafeFile.Read sorts what it finds at a path into read, missing or damaged, and that a
 * path outside the data folder is an exception instead of a status. A test puts a file, a link or
 * a hostile entry under a temp directory, reads it and checks the status with the bytes or the
 * problem text. The data folder and the outside folder are siblings under one root, so Dispose
 * removes both.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// Whatever stands where the game expects one of its files, reading it neither hangs nor fills the
/// memory nor reads what lies outside the data folder: it is a regular file read whole, a missing
/// file, or a damaged one.
/// </summary>
public sealed class SafeFileTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("lanehopper-safe-").FullName;
    string Folder => Path.Combine(_root, "data");
    string Outside => Path.Combine(_root, "elsewhere");
    string FileIn(string name) => Path.Combine(Folder, name);

    public SafeFileTests() => Directory.CreateDirectory(Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ARegularFileIsReadWholeAndAMissingOneIsMissing()
    {
        // The cast wraps at 256, so the values run from 0 to 255 over and over; comparing the
        // whole array catches a read that stops early.
        var bytes = Enumerable.Range(0, 70_000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(FileIn("Knight.sav"), bytes);

        var read = SafeFile.Read(Folder, FileIn("Knight.sav"));

        Assert.Equal(SafeFileStatus.Read, read.Status);
        Assert.Equal(bytes, read.Bytes);
        Assert.Equal(SafeFileStatus.Missing, SafeFile.Read(Folder, FileIn("Mage.sav")).Status);
        // Here the folder on the way is absent as well, which still counts as missing and not as
        // damaged.
        Assert.Equal(SafeFileStatus.Missing, SafeFile.Read(Folder, Path.Combine(Folder, "replays", "1.rep")).Status);
        Assert.Equal(SafeFileStatus.Read, SafeFile.Read(FileIn("Knight.sav")).Status);
    }

    [Theory]
    [MemberData(nameof(HostileEntry.Kinds), MemberType = typeof(HostileEntry))]
    public async Task AnythingButARegularFileIsDamagedAndReadAtOnce(string kind)
    {
        // On other systems the test returns early and passes without having checked anything.
        if (!OperatingSystem.IsLinux()) return;
        // Held until the test ends because the socket entry must stay bound during the read; for
        // the other kinds Place returns null, which using accepts.
        using var held = HostileEntry.Place(kind, FileIn("prefs.json"), Outside);

        var read = await HostileEntry.WithoutHanging(() => SafeFile.Read(Folder, FileIn("prefs.json")));

        Assert.Equal(SafeFileStatus.Damaged, read.Status);
        Assert.Null(read.Bytes);
        Assert.False(string.IsNullOrWhiteSpace(read.Problem));
    }

    [Fact]
    public void AFolderOnTheWayThatIsALinkIsNotFollowed()
    {
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "1.rep"), "someone else's");
        // The file at the end is a regular one and only its parent folder is a link, so examining
        // the last part of the path alone would miss it.
        Directory.CreateSymbolicLink(Path.Combine(Folder, "replays"), Outside);

        var read = SafeFile.Read(Folder, Path.Combine(Folder, "replays", "1.rep"));

        Assert.Equal(SafeFileStatus.Damaged, read.Status);
        Assert.Contains("link", read.Problem);
    }

    /// <summary>
    /// The limit is inclusive: 1024 bytes pass a limit of 1024 and 1025 don't. An empty file is
    /// read successfully as zero bytes.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, SafeFileStatus.Read)]
    [InlineData(1025, 1024, SafeFileStatus.Damaged)]
    [InlineData(64 << 20, SafeFile.DefaultMaxBytes, SafeFileStatus.Damaged)]
    [InlineData(0, 1024, SafeFileStatus.Read)]
    public void TheSizeLimitHolds(int size, int limit, SafeFileStatus expected)
    {
        // SetLength gives the size without writing content. The stream must be closed before the
        // read, since File.Create opens the file unshared.
        using (var f = File.Create(FileIn("prefs.json"))) f.SetLength(size);

        var read = SafeFile.Read(Folder, FileIn("prefs.json"), limit);

        Assert.Equal(expected, read.Status);
        if (expected == SafeFileStatus.Read) Assert.Equal(size, read.Bytes!.Length);
        else Assert.Contains("too large", read.Problem);
    }

    [Theory]
    [InlineData("../elsewhere/x")]
    [InlineData("/etc/passwd")]
    [InlineData(".")]
    public void APathOutsideTheFolderIsAMistakeOfTheCaller(string path)
    {
        // The outside folder doesn't exist in this test, so the first path must be refused for
        // where it points, not reported as missing.
        Assert.Throws<ArgumentException>(() => SafeFile.Read(Folder, Path.IsPathRooted(path) ? path : Path.Combine(Folder, path)));
    }
}
