/*
 * Settings the World constructor reads; a null Log or AudioDevice becomes a new Log or
 * SilentAudioDevice.
 */
namespace Lanehopper.Platform;

public sealed class WorldOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public string DataDirectory { get; init; } = Storage.DataDirectory.Resolve(null);
    public IAudioDevice? AudioDevice { get; init; }
    public Log? Log { get; init; }
}
