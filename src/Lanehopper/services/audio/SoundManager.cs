using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Services.Audio;

/// <summary>
/// Sound effects with a per-sound limit on copies playing at once, the run's music, and the mute
/// and music switches (kept in the preference store). Effects and music share the one output,
/// so muting silences both.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MUTE_KEY = "MutePreference";
    public const string MUSIC_KEY = "MusicPreference";

    public delegate void OnMuteStatusChanged(bool isMuted);
    public delegate void OnMusicStatusChanged(bool isOn);

    static SoundManager? _instance;
    public static SoundManager? Instance => _instance;
    public static event OnMuteStatusChanged? MuteStatusChanged;
    public static event OnMusicStatusChanged? MusicStatusChanged;

    public int maxSimultaneousSounds = 7;

    public Sound background = new(), button = new(), coin = new(), gameOver = new(), tick = new(),
        rewarded = new(), unlock = new(), shield = new(), jump = new(), rebound = new(),
        launchObject = new(), kill = new(), pickup = new(), smash = new(), ultimate = new();

    public PlayingState musicState = PlayingState.Stopped;

    AudioOutput? _output;

    /// <summary>The output, taken the first time it is needed.</summary>
    AudioOutput Output => _output ??= World.Audio;

    protected override void Awake()
    {
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.DestroyImmediate(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void Start()
    {
        SetMute(IsMuted());
        // Reading the settings puts the player's effects and music levels on the output.
        GameSettings.For(World);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    public void PlaySound(Sound sound, bool autoScaleVolume, float maxVolumeScale)
    {
        if (sound.clip == null) return;
        StartRoutine(Play(sound, autoScaleVolume, maxVolumeScale));
    }

    IEnumerator Play(Sound sound, bool autoScaleVolume, float maxVolumeScale)
    {
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds) yield break;
        sound.simultaneousPlayCount++;
        // Each further overlapping copy is quieter, so a burst of the same sound does not clip.
        float volume = autoScaleVolume ? maxVolumeScale / sound.simultaneousPlayCount : maxVolumeScale;
        Output.PlayOneShot(sound.clip!, volume);
        yield return Wait.Seconds(0.7f * sound.clip!.Length);
        sound.simultaneousPlayCount--;
    }

    public void PlayMusic(Sound music, bool loop)
    {
        if (IsMusicOff()) return;
        Output.Clip = music.clip;
        Output.Loop = loop;
        Output.Play();
        musicState = PlayingState.Playing;
    }

    public void PauseMusic()
    {
        if (musicState != PlayingState.Playing) return;
        Output.Pause();
        musicState = PlayingState.Paused;
    }

    public void ResumeMusic()
    {
        if (musicState != PlayingState.Paused) return;
        Output.UnPause();
        musicState = PlayingState.Playing;
    }

    public void StopMusic()
    {
        Output.StopMusic();
        musicState = PlayingState.Stopped;
    }

    public bool IsMuted() => World.Prefs.GetInt(MUTE_KEY, 0) == 1;
    public bool IsMusicOff() => World.Prefs.GetInt(MUSIC_KEY, 1) == 0;

    public void SetMute(bool isMuted) => Output.Mute = isMuted;

    public void ToggleMute()
    {
        bool muted = IsMuted();
        World.Prefs.SetInt(MUTE_KEY, muted ? 0 : 1);
        MuteStatusChanged?.Invoke(!muted);
        SetMute(!muted);
    }

    public void ToggleMusic()
    {
        if (!IsMusicOff())
        {
            World.Prefs.SetInt(MUSIC_KEY, 0);
            if (musicState == PlayingState.Playing) PauseMusic();
            MusicStatusChanged?.Invoke(false);
        }
        else
        {
            World.Prefs.SetInt(MUSIC_KEY, 1);
            if (musicState == PlayingState.Paused) ResumeMusic();
            MusicStatusChanged?.Invoke(true);
        }
    }
}
