namespace Lanehopper.Tests;

/// <summary>
/// The ghost asks its track where the best run was, a little later each frame; the answer must be
/// the same whatever was asked before: earlier or later times, jumps, a track emptied and filled again.
/// </summary>
public class GhostTrackTests
{
    static readonly float[] Starts = { 0.5f, 0.9f, 0.9f, 1.4f, 2.0f, 2.75f, 3.1f };

    static GhostTrack Track(float[] starts)
    {
        var track = new GhostTrack(2);
        for (int i = 0; i < starts.Length; i++) track.Add(starts[i], 0.3f, i % 3, i + 1);
        return track;
    }

    /// <summary>The last hop that has left by the time, counted from the start.</summary>
    static int LastLeft(float[] starts, float time)
    {
        int hop = -1;
        for (int i = 0; i < starts.Length && starts[i] <= time; i++) hop = i;
        return hop;
    }

    [Theory]
    [InlineData(new[] { 0f, 0.2f, 0.5f, 0.6f, 0.9f, 1f, 1.4f, 2.5f, 3.1f, 9f })] // frame by frame
    [InlineData(new[] { 9f, 3.1f, 0.9f, 0.4f, 0f })] // backwards
    [InlineData(new[] { 0.6f, 2.9f, 1f, 3.5f, 0.1f, 2.0f, 1.99f })] // back and forth
    [InlineData(new[] { 0.9f, 0.9f, 0.95f, 0.89f, 1.4f })] // two hops leaving together
    public void Each_time_finds_the_last_hop_that_left_by_then(float[] times)
    {
        var track = Track(Starts);
        foreach (float t in times) Assert.Equal(LastLeft(Starts, t), track.HopAt(t));
    }

    [Fact]
    public void A_track_emptied_and_filled_again_answers_from_its_new_hops()
    {
        var track = Track(Starts);
        Assert.Equal(Starts.Length - 1, track.HopAt(5f));

        track.Clear();
        Assert.Equal(-1, track.HopAt(5f));
        float[] shorter = { 1f, 2f };
        foreach (float s in shorter) track.Add(s, 0.3f, 0, 1);

        Assert.Equal(1, track.HopAt(5f));
        Assert.Equal(0, track.HopAt(1.5f));
        Assert.Equal(-1, track.HopAt(0.5f));
    }
}
