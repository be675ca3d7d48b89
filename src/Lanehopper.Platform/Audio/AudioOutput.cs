namespace Lanehopper.Platform;

/// <summary>
/// The one audio output: effects mixed over a music loop, one volume and one mute for both, and
/// a level of its own for the effects and for the music (the players' sliders). A level of 0 is
/// silent without touching the mute.
/// </summary>
public sealed class AudioOutput
{
    float _volume = 1f, _effectsVolume = 1f, _musicVolume = 1f;
    bool _mute;

    public AudioOutput(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Apply(); } }
    public bool Mute { get => _mute; set { _mute = value; Apply(); } }
    /// <summary>Level of the effects, 0–1, under the output volume.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Level of the music, 0–1, under the output volume.</summary>
    public float MusicVolume { get => _musicVolume; set { _musicVolume = Math.Clamp(value, 0f, 1f); Device.SetMusicVolume(_musicVolume); } }

    void Apply() => Device.SetMasterVolume(_mute ? 0f : _volume);

    /// <summary>Plays a clip once over whatever plays (volume 0–1, scaled by the output volume).</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (_mute || _effectsVolume <= 0f) return;
        Device.PlayOnce(clip, Math.Clamp(volume, 0f, 1f) * _volume * _effectsVolume);
    }

    /// <summary>Starts the output's clip (the music) from the beginning, or resumes it after a pause.</summary>
    public void Play()
    {
        Device.SetMusic(Clip, Loop);
        Device.PlayMusic();
        IsPlaying = Clip != null;
    }

    public void Pause() { Device.PauseMusic(); IsPlaying = false; }
    public void UnPause() { if (Clip == null) return; Device.PlayMusic(); IsPlaying = true; }
    public void StopMusic() { Device.StopMusic(); IsPlaying = false; }
}
