namespace Lanehopper.Platform;

/// <summary>Hears each frame's time and its settled input (touches reached the UI, actions worked out), before components read it.</summary>
public interface IFrameRecorder
{
    void RecordFrame(World world, float frameTime);
}
