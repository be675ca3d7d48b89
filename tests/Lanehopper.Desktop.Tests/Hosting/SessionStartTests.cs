using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>
/// The window's start makes the session on another core: the window's thread gets the world as
/// its own, what went wrong there as if it had happened on the window's thread, and a start that
/// is given up lets go of the data folder.
/// </summary>
public sealed class SessionStartTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static void FailToBuildTheScene(GameSession session) => throw new InvalidOperationException("the scene could not be built");

    [Fact]
    public void What_the_first_load_threw_on_its_core_is_thrown_again_with_its_stack_on_the_thread_that_waited()
    {
        var starting = SessionStart.Begin(new LaunchOptions { DataDirectory = _dir }, FailToBuildTheScene);
        var session = starting.Finish(out var problem);
        Assert.True(session != null, problem);
        try
        {
            Assert.Same(session.World, World.Current);
            var thrown = Assert.Throws<InvalidOperationException>(starting.ThrowIfLoadFailed);
            Assert.Equal("the scene could not be built", thrown.Message);
            Assert.Contains(nameof(FailToBuildTheScene), thrown.StackTrace);
        }
        finally { session.Dispose(); }
    }

    [Fact]
    public void A_start_given_up_because_no_window_opened_lets_go_of_the_data_folder()
    {
        var starting = SessionStart.Begin(new LaunchOptions { DataDirectory = _dir }, _ => { });
        starting.Abandon();

        // The session was made, and closed before the folder was let go.
        Assert.EndsWith("Lanehopper closed.", File.ReadAllText(Path.Combine(_dir, LogFileSink.FileName)).TrimEnd());
        using var next = DataFolderLock.TryAcquire(_dir, new Log(), out var refusal);
        Assert.True(next != null, refusal);
    }
}
