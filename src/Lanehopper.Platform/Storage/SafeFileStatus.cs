namespace Lanehopper.Platform.Storage;

/// <summary>What <see cref="SafeFile.Read(string, string, int)"/> found.</summary>
public enum SafeFileStatus
{
    /// <summary>Nothing stands at the path: a first launch, defaults apply.</summary>
    Missing,
    /// <summary>A regular file inside the folder, read whole.</summary>
    Read,
    /// <summary>Something stands there that must not be read: keep it aside and use defaults.</summary>
    Damaged,
}
