namespace Lanehopper.Platform;

/// <summary>A sound device as the host provides it. Every call must be safe when no device exists.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    void PlayOnce(AudioClip clip, float volume);
    void SetMusic(AudioClip? clip, bool loop);
    void PlayMusic();
    void PauseMusic();
    void StopMusic();
    void SetMasterVolume(float volume);
    /// <summary>Level of the music alone, 0–1; kept for music set later.</summary>
    void SetMusicVolume(float volume);
    /// <summary>Called every frame so that streamed music keeps playing.</summary>
    void Update();
}
