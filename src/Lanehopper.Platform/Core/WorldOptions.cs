namespace Lanehopper.Platform;

public sealed class WorldOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public string DataDirectory { get; init; } = Storage.DataDirectory.Resolve(null);
    public IAudioDevice? AudioDevice { get; init; }
    public Log? Log { get; init; }
    /// <summary>Saves are written on a thread of their own (the game's hosts); otherwise at once, where they are made (tests, tools).</summary>
    public bool BackgroundWrites { get; init; }
}
