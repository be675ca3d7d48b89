using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Tests.Services;

/// <summary>
/// A disk of a few kilobytes under a test's data folder: files are written to the real folder,
/// but a write fails with the system's "No space left on device" when the folder's files would
/// then take more than <see cref="Capacity"/>, and the free room reported is what is left of it.
/// Removing a file gives its room back, as on a real disk.
/// </summary>
sealed class SmallDisk(string folder)
{
    const int NoSpace = 28;

    public long Capacity { get; set; } = long.MaxValue;

    public long Used => new DirectoryInfo(folder).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
        .Sum(f => f.Length);

    /// <summary>Not one byte more fits.</summary>
    public void Fill() => Capacity = Used;

    public void Attach(World world)
    {
        world.Saves.WriteFile = Write;
        world.Saves.FreeBytes = _ => Math.Max(0, Capacity - Used);
    }

    void Write(string path, byte[] bytes)
    {
        // The new file is whole beside the old one before it replaces it.
        if (Used + bytes.Length > Capacity) throw new IOException("No space left on device", NoSpace);
        AtomicFile.WriteAllBytes(path, bytes);
    }
}
