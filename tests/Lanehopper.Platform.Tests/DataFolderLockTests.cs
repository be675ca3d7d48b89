/*
 * Checks that DataFolderLock.TryAcquire gives the lock to one holder at a time, and that a foreign
 * entry at the lock file's path does not prevent taking it. A successful call returns a holder
 * whose Dispose frees the folder; a refused one returns null and a message through the out
 * parameter.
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

    /// <summary>
    /// The folder has to exist before the tests place entries or take the lock in it.
    /// </summary>
    public DataFolderLockTests() => Directory.CreateDirectory(Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ASecondHolderIsRefusedWithTheOwnersNumberUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(Folder, _log, out _);
        Assert.NotNull(first);

        var second = DataFolderLock.TryAcquire(Folder, _log, out var refusal);

        Assert.Null(second);
        // Both attempts come from this process, so the owner's number in the message is the
        // current process id.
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
        // The foreign entry is in place before the lock is tried. Being declared first, it is
        // disposed after the lock.
        using var held = HostileEntry.Place(kind, LockPath, Path.Combine(_root, "elsewhere"));

        using var taken = await HostileEntry.WithoutHanging(() => DataFolderLock.TryAcquire(Folder, _log, out _));

        Assert.NotNull(taken);
        Assert.True(SafeFile.Occupied(LockPath + ".bad"), kind);
        // A readable file now stands at the lock path, in place of the entry that was moved to
        // ".bad".
        Assert.Equal(SafeFileStatus.Read, SafeFile.Read(LockPath).Status);
        if (kind == HostileEntry.LinkOut)
            Assert.Equal(HostileEntry.OutsideContent, File.ReadAllBytes(HostileEntry.OutsideFile(Path.Combine(_root, "elsewhere"))));
    }
}
