using System.Text;
using Lanehopper.Platform.Storage;

namespace Lanehopper;

/// <summary>
/// The names of the run and daily replays this game wrote, oldest first, in "replay-index.txt" in
/// the data folder (not in the replays folder, which a player may link to a folder shared with
/// others). Only a file named here is ever removed, so rotation and making room never touch
/// anything the game did not record itself.
/// </summary>
public sealed class ReplayIndex
{
    public const string FileName = "replay-index.txt";
    const int MaxFileBytes = 64 << 10;

    readonly string _path;
    readonly List<string> _names;

    ReplayIndex(string path, List<string> names) { _path = path; _names = names; }

    /// <summary>The own runs, oldest first.</summary>
    public List<string> Runs => _names.FindAll(static n => n.StartsWith(ReplayStore.RunPrefix, StringComparison.Ordinal));
    /// <summary>The own daily tries.</summary>
    public List<string> Dailies => _names.FindAll(static n => n.StartsWith(ReplayStore.DailyPrefix, StringComparison.Ordinal));

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored index; an empty one when there is none or it cannot be read (then nothing is ever removed by mistake).</summary>
    public static ReplayIndex Load(string dataDirectory)
    {
        var path = PathIn(dataDirectory);
        var names = new List<string>();
        var read = SafeFile.Read(path, MaxFileBytes);
        if (read.Status == SafeFileStatus.Read)
            foreach (var line in Encoding.UTF8.GetString(read.Bytes!).Split('\n'))
                if (IsOwnName(line) && !names.Contains(line)) names.Add(line);
        return new ReplayIndex(path, names);
    }

    /// <summary>A bare file name of a run or daily replay: no folder in it, so an index can name nothing outside the replays folder.</summary>
    public static bool IsOwnName(string name) =>
        (name.StartsWith(ReplayStore.RunPrefix, StringComparison.Ordinal) || name.StartsWith(ReplayStore.DailyPrefix, StringComparison.Ordinal))
        && name.EndsWith(ReplayStore.Extension, StringComparison.Ordinal) && name.IndexOfAny(['/', '\\']) < 0;

    /// <summary>True when the name is new to the index.</summary>
    public bool Add(string name)
    {
        if (_names.Contains(name)) return false;
        _names.Add(name);
        return true;
    }
    public void Remove(string name) => _names.Remove(name);

    /// <summary>Writes the index atomically; throws like any write when it cannot.</summary>
    public void Save(SaveWriter writer) => writer.WriteFile(_path, Encoding.UTF8.GetBytes(string.Join('\n', _names)));
}
