using Lanehopper.Platform;

namespace Lanehopper.Tests;

/// <summary>A machine with a sound device that plays nothing: for what the game shows only when sound can be heard.</summary>
public sealed class SpeakersDevice : IAudioDevice
{
    public bool IsReady => true;
    public void PlayOnce(AudioClip clip, float volume) { }
    public void SetMusic(AudioClip? clip, bool loop) { }
    public void PlayMusic() { }
    public void PauseMusic() { }
    public void StopMusic() { }
    public void SetMasterVolume(float volume) { }
    public void SetMusicVolume(float volume) { }
    public void Update() { }
}
