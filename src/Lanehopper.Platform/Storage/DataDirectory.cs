namespace Lanehopper.Platform.Storage;

/// <summary>
/// Where the game keeps its files: a folder given on the command line, else the
/// LANEHOPPER_DATA_DIR environment variable, else $XDG_DATA_HOME/lanehopper, else the
/// system's per-user application data folder.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "LANEHOPPER_DATA_DIR";
    public const string FolderName = "lanehopper";

    public static string Resolve(string? commandLineValue)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(commandLineValue)) path = commandLineValue;
        else if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env) path = env;
        else if (Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg) path = Path.Combine(xdg, FolderName);
        // DoNotVerify: a home folder that does not exist yet must still be named, not turned into
        // an empty path that would put the saves in whatever folder the game was started from.
        else if (OperatingSystem.IsLinux())
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share", FolderName);
        else
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Lanehopper");
        return Path.GetFullPath(path);
    }

    /// <summary>
    /// What is wrong with <paramref name="path"/> as a data folder, in plain words with what the player
    /// can do; null when it is a folder, or nothing stands there yet and it can be made.
    /// </summary>
    public static string? Problem(string path)
    {
        const string Remedy = "Start the game with --data-dir naming a folder you can write to.";
        if (LinuxFiles.Available && SafeFile.Occupied(path) && !Directory.Exists(path))
        {
            string what = LinuxFiles.DescribeTarget(path, out var entry)
                ? $"it is {entry.Kind}, not a folder"
                : $"it is a link that cannot be followed ({LinuxFiles.ErrorText(LinuxFiles.LastError)})";
            return $"The data folder '{path}' cannot be used: {what}. {Remedy}";
        }
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder '{path}' cannot be used: {ErrorWords.Of(e)}. {Remedy}";
        }
    }
}
