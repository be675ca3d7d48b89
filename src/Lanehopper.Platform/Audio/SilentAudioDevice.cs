/*
 * Keeps one-shot effects in a list and music as a clip plus a playing flag, with no sound output
 * behind them.
 */
namespace Lanehopper.Platform;

/// <summary>The device of a machine without sound: plays nothing, remembers what it was asked (tests read it).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public readonly List<(AudioClip clip, float volume)> Played = new();
    public bool IsReady => false;
    public AudioClip? Music { get; private set; }
    public bool MusicPlaying { get; private set; }

    public void PlayOnce(AudioClip clip, float volume)
    {
        // Bounds the list: at 1001 entries the oldest 500 go, leaving 502 after the add, so
        // indices shift.
        if (Played.Count > 1000) Played.RemoveRange(0, 500);
        Played.Add((clip, volume));
    }

    public void SetMusic(AudioClip? clip, bool loop) => Music = clip;
    /// <summary>
    /// Depends on an earlier SetMusic; with a null clip the flag becomes false.
    /// </summary>
    public void PlayMusic() => MusicPlaying = Music != null;
    public void PauseMusic() => MusicPlaying = false;
    public void StopMusic() => MusicPlaying = false;
    public float MusicVolume { get; private set; } = 1f;
    public void SetMasterVolume(float volume) { }
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void Update() { }
}
