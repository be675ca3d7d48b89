/*
 * Acquires the lock with TryAcquire, which gives either a holder to dispose or null with a message
 * for the player. The data folder lies one level below the temporary root, so files that belong to
 * somebody else can stand beside it. Two of the tests occupy the lock's path beforehand, then
 * check that the occupant went to a .bad name and that a new lock file was made.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>One game per data folder: the lock refuses a second holder, and is free again once the first lets go.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("lanehopper-lock-").FullName;
    readonly Log _log = new();
    string Folder => Path.Combine(_root, "data");
    string LockPath => Path.Combine(Folder, DataFolderLock.FileName);

    public DataFolderLockTests() => Directory.CreateDirectory(Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ASecondHolderIsRefusedWithTheOwnersNumberUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(Folder, _log, out _);
        Assert.NotNull(first);

        var second = DataFolderLock.TryAcquire(Folder, _log, out var refusal);

        Assert.Null(second);
        // Both attempts come from this process, so the owner named in the refusal is the test's
        // own process number.
        Assert.Equal(DataFolderLock.InUseMessage(Folder, Environment.ProcessId), refusal);
        Assert.Contains(Folder, refusal);

        first!.Dispose();
        using var third = DataFolderLock.TryAcquire(Folder, _log, out _);
        Assert.NotNull(third);
    }

    [Theory]
    [MemberData(nameof(HostileEntry.Kinds), MemberType = typeof(HostileEntry))]
    public async Task SomethingElseInPlaceOfTheLockFileIsKeptAsideAndTheLockStillTaken(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var held = HostileEntry.Place(kind, LockPath, Path.Combine(_root, "elsewhere"));

        // Opening a named pipe can block until its other end is opened, so the attempt goes
        // through WithoutHanging.
        using var taken = await HostileEntry.WithoutHanging(() => DataFolderLock.TryAcquire(Folder, _log, out _));

        Assert.NotNull(taken);
        Assert.True(SafeFile.Occupied(LockPath + ".bad"), kind);
        Assert.Equal(SafeFileStatus.Read, SafeFile.Read(LockPath).Status);
        if (kind == HostileEntry.LinkOut)
            Assert.Equal(HostileEntry.OutsideContent, File.ReadAllBytes(HostileEntry.OutsideFile(Path.Combine(_root, "elsewhere"))));
    }

    [Fact]
    public void AHardLinkedLockFileIsLeftUnchangedAndTheLockStillTaken()
    {
        if (!OperatingSystem.IsLinux()) return;
        var theirs = Path.Combine(_root, "theirs.txt");
        File.WriteAllText(theirs, "someone else's file");
        // link returns 0 on success. Both names now stand for one file, so writing the process
        // number into it in place would change theirs.txt as well.
        Assert.Equal(0, link(theirs, LockPath));

        using var taken = DataFolderLock.TryAcquire(Folder, _log, out _);

        Assert.NotNull(taken);
        // Read without .NET's own sharing check, which the held lock would refuse.
        string Text(string path) => System.Text.Encoding.ASCII.GetString(SafeFile.Read(path).Bytes!);
        Assert.Equal("someone else's file", Text(theirs));
        Assert.Equal("someone else's file", Text(LockPath + ".bad"));
        // The new lock file holds the owner's process number as plain digits.
        Assert.Equal(Environment.ProcessId.ToString(), Text(LockPath));
        Assert.Contains(_log.Recent, l => l.Contains("hard link"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int link(string existing, string newPath);
}
