using Lanehopper.Desktop.Audio;
using Lanehopper.Desktop.CommandLine;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Makes the session (the data folder, the log, the world) on a spare core while raylib opens the
/// window, which takes it a good tenth of a second. The scene is loaded afterwards on the window's
/// thread, like every step of the game. So is the sound device opened, since raylib's log and the
/// error stream, which the window's opening reads, are shared with it. The session owns the device.
/// </summary>
public sealed class SessionStart
{
    readonly Task<(GameSession? session, RaylibAudioDevice? audio, string problem)> _work;

    SessionStart(LaunchOptions options) => _work = Task.Run(() => Start(options));

    public static SessionStart Begin(LaunchOptions options) => new(options);

    static (GameSession?, RaylibAudioDevice?, string) Start(LaunchOptions options)
    {
        RaylibAudioDevice? audio = null;
        var session = GameSession.Create(options, log => audio = new RaylibAudioDevice(log), out var problem);
        return (session, session == null ? null : audio, problem);
    }

    /// <summary>
    /// Waits for the session and makes its world current on this thread; null, with the reason
    /// for the player, when the data folder could not be used.
    /// </summary>
    public GameSession? Finish(out string problem)
    {
        var (session, _, why) = _work.GetAwaiter().GetResult();
        problem = why;
        session?.World.MakeCurrent();
        return session;
    }

    /// <summary>Opens the machine's sound device for the session; call it on the window's thread once the window is open.</summary>
    public void OpenSound() => _work.GetAwaiter().GetResult().audio?.Open();

    /// <summary>The window did not open: the session, once made, lets go of the data folder.</summary>
    public void Abandon() => _work.GetAwaiter().GetResult().session?.Dispose();
}
