/*
 * Checks what SafeFile.Read makes of the thing found at a path: Read with its bytes, Missing, or
 * Damaged with a problem text. Each test places an entry under Folder, sometimes with a link
 * target in the sibling directory Outside, then reads it and looks at the status. xUnit builds a
 * new instance for each test case, so the initialiser, constructor and Dispose give every case a
 * directory tree of its own.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// Whatever stands where the game expects one of its files, reading it neither hangs nor fills the
/// memory: it is a regular file read whole (also at the end of links), a missing file, or a damaged one.
/// </summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// Holds both Folder and Outside, so the one recursive delete in Dispose clears link targets as
    /// well.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("lanehopper-safe-").FullName;
    string Folder => Path.Combine(_root, "data");
    /// <summary>
    /// The constructor does not create this one; a test that puts something here has to make it
    /// first.
    /// </summary>
    string Outside => Path.Combine(_root, "elsewhere");
    string FileIn(string name) => Path.Combine(Folder, name);

    public SafeFileTests() => Directory.CreateDirectory(Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ARegularFileIsReadWholeAndAMissingOneIsMissing()
    {
        // The cast wraps at 256, so the bytes repeat 0 to 255 and the last one is 69,999 mod 256 =
        // 111; a read that stops short or repeats a block fails the comparison.
        var bytes = Enumerable.Range(0, 70_000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(FileIn("Knight.sav"), bytes);

        var read = SafeFile.Read(Folder, FileIn("Knight.sav"));

        Assert.Equal(SafeFileStatus.Read, read.Status);
        Assert.Equal(bytes, read.Bytes);
        Assert.Equal(SafeFileStatus.Missing, SafeFile.Read(Folder, FileIn("Mage.sav")).Status);
        // Here the parent folder is absent too, which still counts as Missing rather than Damaged.
        Assert.Equal(SafeFileStatus.Missing, SafeFile.Read(Folder, Path.Combine(Folder, "replays", "1.rep")).Status);
        Assert.Equal(SafeFileStatus.Read, SafeFile.Read(FileIn("Knight.sav")).Status);
    }

    [Theory]
    [MemberData(nameof(HostileEntry.NotFileKinds), MemberType = typeof(HostileEntry))]
    public async Task AnythingButARegularFileIsDamagedAndReadAtOnce(string kind)
    {
        // On other systems the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // Only the socket kind returns something to hold, and it must stay bound during the read;
        // for the others this is null, which using accepts.
        using var held = HostileEntry.Place(kind, FileIn("prefs.json"), Outside);

        // A read that blocks, as opening a pipe without a writer can, ends in a TimeoutException
        // after 20 seconds.
        var read = await HostileEntry.WithoutHanging(() => SafeFile.Read(Folder, FileIn("prefs.json")));

        Assert.Equal(SafeFileStatus.Damaged, read.Status);
        Assert.Null(read.Bytes);
        Assert.False(string.IsNullOrWhiteSpace(read.Problem));
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("a relative link")]
    [InlineData("a link to a link")]
    [InlineData("a linked folder")]
    public void ARegularFileAtTheEndOfLinksIsRead(string how)
    {
        Directory.CreateDirectory(Outside);
        var target = Path.Combine(Outside, "Knight.sav");
        File.WriteAllText(target, "synced");
        var path = FileIn("Knight.sav");
        switch (how)
        {
            case "a link": File.CreateSymbolicLink(path, target); break;
            // A relative target is resolved from the folder holding the link, so this goes from
            // data up to the root and down into elsewhere.
            case "a relative link": File.CreateSymbolicLink(path, Path.Combine("..", "elsewhere", "Knight.sav")); break;
            case "a link to a link":
                File.CreateSymbolicLink(Path.Combine(Outside, "hop"), target);
                File.CreateSymbolicLink(path, Path.Combine(Outside, "hop"));
                break;
            case "a linked folder":
                // Here the link is a folder on the way, and the last part of the path is the
                // regular file itself.
                Directory.CreateSymbolicLink(Path.Combine(Folder, "replays"), Outside);
                path = Path.Combine(Folder, "replays", "Knight.sav");
                break;
        }

        var read = SafeFile.Read(Folder, path);

        Assert.Equal(SafeFileStatus.Read, read.Status);
        Assert.Equal("synced"u8.ToArray(), read.Bytes);
    }

    [Fact]
    public void ALinkLoopAndAnOversizedFileBehindALinkAreDamaged()
    {
        // A link may be made before its target exists, which is what lets the two point at each
        // other.
        File.CreateSymbolicLink(FileIn("a"), FileIn("b"));
        File.CreateSymbolicLink(FileIn("b"), FileIn("a"));
        Directory.CreateDirectory(Outside);
        // The limit must apply to the 2048 bytes of the target, not to the small link; closing the
        // stream first leaves no handle open during the read.
        using (var big = File.Create(Path.Combine(Outside, "big"))) big.SetLength(2048);
        File.CreateSymbolicLink(FileIn("prefs.json"), Path.Combine(Outside, "big"));

        Assert.Equal(SafeFileStatus.Damaged, SafeFile.Read(Folder, FileIn("a")).Status);
        var big2 = SafeFile.Read(Folder, FileIn("prefs.json"), 1024);
        Assert.Equal(SafeFileStatus.Damaged, big2.Status);
        Assert.Contains("too large", big2.Problem);
    }

    /// <summary>
    /// The limit is inclusive: 1024 bytes pass a limit of 1024 and 1025 do not. An empty file is
    /// Read with an empty array, not Missing, and 64 &lt;&lt; 20 = 67,108,864 bytes is over the
    /// default limit.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, SafeFileStatus.Read)]
    [InlineData(1025, 1024, SafeFileStatus.Damaged)]
    [InlineData(64 << 20, SafeFile.DefaultMaxBytes, SafeFileStatus.Damaged)]
    [InlineData(0, 1024, SafeFileStatus.Read)]
    public void TheSizeLimitHolds(int size, int limit, SafeFileStatus expected)
    {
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
        // Path.Combine leaves ".." and "." in place, so SafeFile has to resolve them itself: the
        // first path climbs out to the sibling and "." names the folder, not a file in it. These
        // throw instead of returning a status.
        Assert.Throws<ArgumentException>(() => SafeFile.Read(Folder, Path.IsPathRooted(path) ? path : Path.Combine(Folder, path)));
    }
}
