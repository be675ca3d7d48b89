using Lanehopper.Platform;

namespace Lanehopper.Desktop.Audio;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Plays the game's clips through raylib. Each clip becomes a raylib sound once, with a few
/// aliases so that the same effect can overlap itself; music is a looping raylib music stream
/// decoded from a WAV image of the clip. Without a sound device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one effect may sound at once.</summary>
    public const int VoicesPerClip = 4;

    sealed class Voices
    {
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int Count;
        public int Next;
    }

    readonly Log _log;
    readonly Dictionary<AudioClip, Voices> _effects = new(ReferenceEqualityComparer.Instance);
    AudioClip? _musicClip;
    Music _music;
    byte* _musicData;
    bool _musicLoaded, _musicPaused, _disposed;
    float _musicVolume = 1f, _masterVolume = 1f;

    /// <summary>A device that stays silent until <see cref="Open"/>: the game may set its levels before that.</summary>
    public RaylibAudioDevice(Log log) => _log = log;

    /// <summary>
    /// Opens the machine's sound device, on the thread that opened the window, once the window is
    /// open: raylib's log and error stream are shared, and the window's opening reads both.
    /// </summary>
    public void Open()
    {
        if (IsReady || _disposed) return;
        // Without a device raylib and ALSA explain the failure at length; the line below is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool errorsShown = QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!errorsShown) _log.Warn("The error stream could not be restored after opening the sound device; native errors will not be shown.");
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) _log.Info("No sound device could be opened; the game runs silently.");
        else Raylib.SetMasterVolume(_masterVolume);
    }

    public bool IsReady { get; private set; }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (!IsReady || clip.Samples.Length == 0) return;
        var voices = VoicesFor(clip);
        if (voices == null) return;
        // A free voice if there is one, a new alias while the pool is not full, else the oldest.
        int pick = -1;
        for (int i = 0; i < voices.Count; i++)
            if (!Raylib.IsSoundPlaying(voices.Sounds[i])) { pick = i; break; }
        if (pick < 0 && voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(voices.Sounds[0]);
            if (Raylib.IsSoundValid(alias)) { voices.Sounds[voices.Count] = alias; pick = voices.Count++; }
        }
        if (pick < 0) { pick = voices.Next; voices.Next = (voices.Next + 1) % voices.Count; }
        var sound = voices.Sounds[pick];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    Voices? VoicesFor(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var voices)) return voices.Count > 0 ? voices : null;
        voices = new Voices();
        _effects[clip] = voices;
        int bytes = clip.Samples.Length * 2;
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        WaveEncoding.WritePcm(clip.Samples, new Span<byte>(data, bytes));
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(data);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warn($"The sound '{clip.Name}' could not be prepared; it stays silent.");
            return null;
        }
        voices.Sounds[0] = sound;
        voices.Count = 1;
        return voices;
    }

    public void SetMusic(AudioClip? clip, bool loop)
    {
        if (!IsReady) return;
        if (clip != _musicClip) UnloadMusic();
        _musicClip = clip;
        if (clip == null || clip.Samples.Length == 0) return;
        if (!_musicLoaded) LoadMusic(clip);
        if (_musicLoaded) _music.Looping = loop;
    }

    void LoadMusic(AudioClip clip)
    {
        int size = WaveEncoding.HeaderSize + clip.Samples.Length * 2;
        // raylib decodes the stream from this memory while the music plays, so it lives as long as the music.
        _musicData = (byte*)Raylib.MemAlloc((uint)size);
        WaveEncoding.WriteWav(clip, new Span<byte>(_musicData, size));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        _music = Raylib.LoadMusicStreamFromMemory(type, _musicData, size);
        if (!Raylib.IsMusicValid(_music))
        {
            _log.Warn($"The music '{clip.Name}' could not be prepared; it stays silent.");
            Raylib.MemFree(_musicData);
            _musicData = null;
            return;
        }
        _musicLoaded = true;
        _musicPaused = false;
        Raylib.SetMusicVolume(_music, _musicVolume);
    }

    void UnloadMusic()
    {
        if (!_musicLoaded) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        Raylib.MemFree(_musicData);
        _musicData = null;
        _musicLoaded = false;
        _musicPaused = false;
    }

    /// <summary>Resumes paused music; otherwise starts it from the beginning.</summary>
    public void PlayMusic()
    {
        if (!_musicLoaded) return;
        if (_musicPaused) Raylib.ResumeMusicStream(_music);
        else
        {
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
        }
        _musicPaused = false;
    }

    public void PauseMusic()
    {
        if (!_musicLoaded || !Raylib.IsMusicStreamPlaying(_music)) return;
        Raylib.PauseMusicStream(_music);
        _musicPaused = true;
    }

    public void StopMusic()
    {
        if (!_musicLoaded) return;
        Raylib.StopMusicStream(_music);
        _musicPaused = false;
    }

    public void SetMasterVolume(float volume)
    {
        _masterVolume = Math.Clamp(volume, 0f, 1f);
        if (IsReady) Raylib.SetMasterVolume(_masterVolume);
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_musicLoaded) Raylib.SetMusicVolume(_music, _musicVolume);
    }

    /// <summary>Keeps the music stream's buffers filled; called once a frame.</summary>
    public void Update()
    {
        if (_musicLoaded) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        UnloadMusic();
        foreach (var voices in _effects.Values)
        {
            // Aliases share the first sound's samples, so they go first.
            for (int i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            if (voices.Count > 0) Raylib.UnloadSound(voices.Sounds[0]);
        }
        _effects.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
