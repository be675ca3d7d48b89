namespace Lanehopper.Platform;

/// <summary>
/// A recorded run being played back. The host asks it, once per host frame, how many recorded
/// frames are due and with which frame times; the world asks it, at each frame's input poll, to
/// put the recorded touches in place of the devices', and once the actions are worked out, the
/// recorded actions in place of theirs. The devices' own input of the host frame stays readable
/// for the playback's controls (pause, speed, back).
/// </summary>
public interface IFramePlayback
{
    /// <summary>Host side, once per host frame before any step: the playback's controls read the devices here.</summary>
    void HostFrame(World world, float realSeconds);
    /// <summary>The recorded frame time of the next frame due in this host frame; false when none is (paused, caught up or ended).</summary>
    bool NextFrameDue(out float frameTime);
    /// <summary>World side, right after the input poll: the recorded touches of the frame about to run.</summary>
    void FeedFrame(World world);
    /// <summary>World side, right after the actions were worked out: the recorded actions.</summary>
    void FeedActions(World world);
}
