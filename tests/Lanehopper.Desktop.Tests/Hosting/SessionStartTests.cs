using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>
/// The window's start makes the session on another core: the thread that waits for it gets the
/// world as its own, and a start that is given up lets go of the data folder.
/// </summary>
public sealed class SessionStartTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_session_made_on_another_core_is_the_waiting_thread_s_world()
    {
        var starting = SessionStart.Begin(new LaunchOptions { DataDirectory = _dir });
        var session = starting.Finish(out var problem);
        Assert.True(session != null, problem);
        try { Assert.Same(session.World, World.Current); }
        finally { session.Dispose(); }
    }

    [Fact]
    public void A_start_given_up_because_no_window_opened_lets_go_of_the_data_folder()
    {
        var starting = SessionStart.Begin(new LaunchOptions { DataDirectory = _dir });
        starting.Abandon();

        // The session was made, and closed before the folder was let go.
        Assert.EndsWith("Lanehopper closed.", File.ReadAllText(Path.Combine(_dir, LogFileSink.FileName)).TrimEnd());
        using var next = DataFolderLock.TryAcquire(_dir, new Log(), out var refusal);
        Assert.True(next != null, refusal);
    }
}
