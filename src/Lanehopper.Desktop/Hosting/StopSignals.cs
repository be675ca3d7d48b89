using System.Runtime.InteropServices;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and a polite kill (SIGTERM) ask the loop to stop instead of ending the process
/// on the spot, so the session closes as after any last frame: the saves are written, the data
/// folder is let go and a replay's temporary folder is removed.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Stop)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    public bool Requested => _requested;

    void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
