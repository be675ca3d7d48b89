using System.Runtime.ExceptionServices;
using Lanehopper.Desktop.Audio;
using Lanehopper.Desktop.CommandLine;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Makes the session and builds its first scene on a spare core while raylib opens the window,
/// which takes it a good tenth of a second: neither needs the window. The sound device is opened
/// afterwards on the window's thread, since raylib's log and the error stream, which the window's
/// opening reads, are shared with it. The session owns the device.
/// </summary>
public sealed class SessionStart
{
    readonly Task<(GameSession? session, RaylibAudioDevice? audio, string problem, ExceptionDispatchInfo? loadFailure)> _work;

    SessionStart(LaunchOptions options, Action<GameSession> load) => _work = Task.Run(() => Start(options, load));

    /// <summary>Starts the session of the options and the load of its first scene.</summary>
    public static SessionStart Begin(LaunchOptions options) => new(options, session => session.LoadGame(options.Daily));

    /// <summary>Starts the session with another first load (a test's).</summary>
    public static SessionStart Begin(LaunchOptions options, Action<GameSession> load) => new(options, load);

    static (GameSession?, RaylibAudioDevice?, string, ExceptionDispatchInfo?) Start(LaunchOptions options, Action<GameSession> load)
    {
        RaylibAudioDevice? audio = null;
        var session = GameSession.Create(options, log => audio = new RaylibAudioDevice(log), out var problem);
        if (session == null) return (null, null, problem, null);
        // A scene that fails to build is reported by the loop's crash handling, as when it was built there.
        try { load(session); }
        catch (Exception e) { return (session, audio, problem, ExceptionDispatchInfo.Capture(e)); }
        return (session, audio, problem, null);
    }

    /// <summary>
    /// Waits for the session and makes its world current on this thread; null, with the reason
    /// for the player, when the data folder could not be used.
    /// </summary>
    public GameSession? Finish(out string problem)
    {
        var (session, _, why, _) = _work.GetAwaiter().GetResult();
        problem = why;
        session?.World.MakeCurrent();
        return session;
    }

    /// <summary>Opens the machine's sound device for the session; call it on the window's thread once the window is open.</summary>
    public void OpenSound() => _work.GetAwaiter().GetResult().audio?.Open();

    /// <summary>Throws, inside the loop's crash handling, what loading the first scene threw, with its own stack.</summary>
    public void ThrowIfLoadFailed() => _work.GetAwaiter().GetResult().loadFailure?.Throw();

    /// <summary>The window did not open: the session, once made, lets go of the data folder.</summary>
    public void Abandon() => _work.GetAwaiter().GetResult().session?.Dispose();
}
