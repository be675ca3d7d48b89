namespace Lanehopper.Platform.Storage;

/// <summary>The outcome of a safe read: the bytes when <see cref="Status"/> is Read, else why not.</summary>
public readonly record struct SafeFileRead(SafeFileStatus Status, byte[]? Bytes, string Problem)
{
    public static SafeFileRead Missing => new(SafeFileStatus.Missing, null, "there is no such file");
    public static SafeFileRead Damaged(string problem) => new(SafeFileStatus.Damaged, null, problem);
    public static SafeFileRead Read(byte[] bytes) => new(SafeFileStatus.Read, bytes, "");
}
