/*
 * Checks how AtomicFile writes, sets aside and sweeps files, working on a real disk. xUnit makes a
 * new instance for each test, so each one gets its own temporary folder, which Dispose deletes
 * with its contents. Most checks list that folder afterwards, because a temporary file left by a
 * write would show up as an extra entry. Tests whose links lead out of the folder add a second
 * temporary folder and look there too.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

public sealed class AtomicFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Gives bare names, folders included, for one level only. Sorting them keeps the comparisons
    /// independent of the order in which the file system lists entries.
    /// </summary>
    static string[] Entries(string dir) => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void WriteCreatesAndReplacesTheFileLeavingNoTemporaryFiles()
    {
        var path = Path.Combine(_dir, "Knight");

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The second content is shorter on purpose: writing over the old bytes without replacing
        // the file would leave 9, 2, 3 instead of 9.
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
        // A folder standing at the target path is what makes the write fail.
        Directory.CreateDirectory(blocked);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, new byte[] { 1 }));

        Assert.Equal(new[] { "blocked" }, Entries(_dir));
    }

    [Fact]
    public void KeepAsideNumbersItsCopiesAndLosesNone()
    {
        var path = Path.Combine(_dir, "Knight");
        var kept = new List<string?>();
        // KeepAside moves the file away, so each round writes it anew. Round 0 ends at Knight.bad,
        // round 1 at Knight.1.bad and round 2 at Knight.2.bad.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, $"broken {i}");
            kept.Add(AtomicFile.KeepAside(path));
        }

        Assert.Equal(new[] { path + ".bad", path + ".1.bad", path + ".2.bad" }, kept);
        // Reading every copy back shows that no later round overwrote an earlier one.
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, kept.Select(p => File.ReadAllText(p!)));
        Assert.False(File.Exists(path));
        // The last round left nothing at the path, and for that the answer is null, not an
        // exception.
        Assert.Null(AtomicFile.KeepAside(path));
    }

    [Theory]
    [MemberData(nameof(HostileEntry.Kinds), MemberType = typeof(HostileEntry))]
    public void KeepAsideMovesTheEntryItselfNeverWhatALinkPointsTo(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, "quest.sav");
        var outside = Directory.CreateTempSubdirectory("lanehopper-outside-").FullName;
        try
        {
            using (HostileEntry.Place(kind, path, outside))
            {
                Assert.Equal(path + ".bad", AtomicFile.KeepAside(path));

                Assert.False(SafeFile.Occupied(path));
                Assert.True(SafeFile.Occupied(path + ".bad"));
                if (kind == HostileEntry.LinkOut)
                    Assert.Equal(HostileEntry.OutsideContent, File.ReadAllBytes(HostileEntry.OutsideFile(outside)));
                // Once the entry is moved, the path must take an ordinary write and read again.
                AtomicFile.WriteAllBytes(path, [7]);
                Assert.Equal(SafeFileStatus.Read, SafeFile.Read(path).Status);
            }
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WritingThroughALinkReplacesItsFileInTheFilesFolderAndKeepsTheLink(bool relative)
    {
        var synced = Directory.CreateTempSubdirectory("lanehopper-outside-").FullName;
        try
        {
            var target = Path.Combine(synced, "prefs.json");
            File.WriteAllText(target, "old");
            var path = Path.Combine(_dir, "prefs.json");
            // A relative link target is resolved from the folder that holds the link, so it is
            // worked out from _dir.
            File.CreateSymbolicLink(path, relative ? Path.GetRelativePath(_dir, target) : target);

            AtomicFile.WriteAllBytes(path, [1, 2]);

            // LinkTarget is null for anything but a link, so this shows that the write did not put
            // a plain file in the link's place.
            Assert.NotNull(new FileInfo(path).LinkTarget);
            Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(target));
            // Both folders are listed, since a temporary file could be left on either side of the
            // link.
            Assert.Equal(new[] { "prefs.json" }, Entries(_dir));
            Assert.Equal(new[] { "prefs.json" }, Entries(synced));
        }
        finally { Directory.Delete(synced, recursive: true); }
    }

    [Theory]
    [InlineData(HostileEntry.DanglingLink)]
    [InlineData(HostileEntry.DevZero)]
    public void WritingOverALinkToNoFileReplacesTheLinkAndLeavesWhatItNamesAlone(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var outside = Directory.CreateTempSubdirectory("lanehopper-outside-").FullName;
        try
        {
            var path = Path.Combine(_dir, "prefs.json");
            HostileEntry.Place(kind, path, outside);

            AtomicFile.WriteAllBytes(path, [1, 2]);

            // Here the link itself must be gone, with a regular file holding the new bytes in its
            // place.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(path));
            Assert.Empty(Directory.GetFileSystemEntries(outside));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Fact]
    public void LeftoversOfInterruptedWritesAreSweptAndNothingElse()
    {
        string guid() => Guid.NewGuid().ToString("N");
        // Names the sweep must take: a dot, the file name, a decimal number, 32 hex digits and
        // .tmp, either in the folder itself or one folder down.
        var ours = new[] { $".prefs.json.123.{guid()}.tmp", $".Knight.sav.9.{guid()}.tmp", Path.Combine("replays", $".7.rep.44.{guid()}.tmp") };
        // Near misses that must stay: among them one without the leading dot, one with 31 hex
        // digits, one with "ab" for the number, one with a further ending, and a well-formed name
        // two folders down.
        var foreign = new[] { "notes.tmp", ".prefs.json.tmp", $".x.12.{guid()}.tmp.keep", $"x.12.{guid()}.tmp", $".x.12.{guid()[..31]}.tmp",
            $".x.ab.{guid()}.tmp", "prefs.json", Path.Combine("replays", "1.rep"), Path.Combine("replays", "deeper", $".a.1.{guid()}.tmp") };
        Directory.CreateDirectory(Path.Combine(_dir, "replays", "deeper"));
        foreach (var name in ours.Concat(foreign)) File.WriteAllText(Path.Combine(_dir, name), "x");
        // A folder that links out of the data folder is not entered.
        var outside = Directory.CreateTempSubdirectory("lanehopper-outside-").FullName;
        var theirs = Path.Combine(outside, $".theirs.1.{guid()}.tmp");
        File.WriteAllText(theirs, "theirs");
        Directory.CreateSymbolicLink(Path.Combine(_dir, "linked"), outside);

        var removed = AtomicFile.RemoveLeftovers(_dir);

        // The sweep reports paths relative to the folder it was given. Both sides are sorted, so
        // the order of removal does not matter.
        Assert.Equal(ours.Order(), removed.Order());
        foreach (var name in ours) Assert.False(File.Exists(Path.Combine(_dir, name)), name);
        foreach (var name in foreign) Assert.True(File.Exists(Path.Combine(_dir, name)), name);
        Assert.True(File.Exists(theirs));
        Directory.Delete(outside, recursive: true);
    }
}
