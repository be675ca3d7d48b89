namespace Lanehopper.Platform;

/// <summary>Hears each frame's time and its settled input (devices, scripted taps or a playback), before anything reacts to it.</summary>
public interface IFrameRecorder
{
    void RecordFrame(World world, float frameTime);
}
