namespace Lanehopper.Platform.Storage;

/// <summary>
/// Writes that survive a crash: the bytes go to a temporary file in the same folder, are flushed
/// to the disk, and then replace the old file in one rename, so a reader sees the old file or
/// the new one, never half of either.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way under a ".bad" name (numbered if one exists),
    /// so that what it held can still be recovered. Returns the new path, or null if it failed.
    /// </summary>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        var target = path + ".bad";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.{n}.bad";
        try { File.Move(path, target); return target; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
