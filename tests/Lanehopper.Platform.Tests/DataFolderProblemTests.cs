/*
 * Checks the sentence DataDirectory.Problem gives for an unusable path, and the null it gives for
 * a usable one. The whole sentence is compared, put together from the path, the words for the case
 * and the remedy, so any change of wording must be made here too. The last test covers ErrorWords,
 * which reduces an IOException to the system's description.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>Whatever stands where the data folder should be, the player reads in plain words what it is and what to do.</summary>
public sealed class DataFolderProblemTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("lanehopper-folder-").FullName;
    string Path0 => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    const string Remedy = "Start the game with --data-dir naming a folder you can write to.";

    [Theory]
    [InlineData(HostileEntry.Fifo, "it is a named pipe (FIFO), not a folder")]
    [InlineData(HostileEntry.DevZero, "it is a device, not a folder")]
    [InlineData(HostileEntry.Socket, "it is a socket, not a folder")]
    [InlineData(HostileEntry.LinkOut, "it is a regular file, not a folder")]
    [InlineData("a link loop", "it is a link that cannot be followed (Too many levels of symbolic links)")]
    [InlineData("a file on the way", "Could not find a part of the path")]
    public void What_stands_there_is_named_with_what_to_do(string kind, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path0;
        IDisposable? held = null;
        // The link names itself, so following it never arrives and the system reports too many
        // levels of links.
        if (kind == "a link loop") File.CreateSymbolicLink(path, path);
        else if (kind == "a file on the way")
        {
            File.WriteAllText(Path0, "a file");
            // A regular file stands where a parent folder is needed, so nothing can be made
            // beneath it.
            path = Path.Combine(Path0, "inside");
        }
        else held = HostileEntry.Place(kind, path, Path.Combine(_root, "elsewhere"));
        // using accepts null, which held still is in the two cases that place no hostile entry.
        using (held)
            Assert.Equal($"The data folder '{path}' cannot be used: {words}. {Remedy}", DataDirectory.Problem(path));
    }

    [Fact]
    public void A_folder_that_is_not_there_yet_is_made()
    {
        var path = Path.Combine(Path0, "deeper");
        // Both data and deeper are missing, so this call has to make two levels; the second call
        // meets a folder that already exists.
        Assert.Null(DataDirectory.Problem(path));
        Assert.True(Directory.Exists(path));
        Assert.Null(DataDirectory.Problem(path));
    }

    [Theory]
    [InlineData(2, "No such file or directory")]
    [InlineData(21, "Is a directory")]
    [InlineData(28, "No space left on device")]
    [InlineData(30, "Read-only file system")]
    public void Failures_are_told_in_the_systems_own_words_without_the_temporary_path(int error, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The message has the system's text, then the path. For error 28 only "No space left on
        // device" may remain.
        var failure = new IOException($"{System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)} : '/data/.prefs.json.1.abc.tmp'", error);
        Assert.Equal(words, ErrorWords.Of(failure));
    }
}
