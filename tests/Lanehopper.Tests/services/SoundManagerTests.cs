/*
 * Drives the SoundManager of a headless PlayerScene and reads the result from what the scene's
 * audio recorded as played, from the music state and from the world's mute flag. Tests clear the
 * recorded list just before the sounds they count, since the scene may have played others. Copies
 * of a sound are counted on the Sound object itself and let go as game time is stepped, while mute
 * is also written to the data folder and read by the next scene.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Services;

/// <summary>Overlapping copies of a sound, the music states and the mute and music switches.</summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// 22050 samples at 22050 per second make one second of silence; each call gives a new Sound,
    /// whose count of copies no other test has touched.
    /// </summary>
    static Sound OneSecond() => new(new AudioClip("probe", new float[22050], 22050));

    [Fact]
    public void Overlapping_copies_get_quieter_and_the_eighth_is_dropped()
    {
        using var scene = new PlayerScene();
        var sound = OneSecond();
        scene.Audio.Played.Clear();
        for (int i = 0; i < 8; i++) scene.Sounds.PlaySound(sound, true, 1f);

        var volumes = scene.Audio.Played.Where(p => p.clip == sound.clip).Select(p => p.volume).ToArray();
        Assert.Equal(7, volumes.Length);
        // The copy numbered n plays at the maximum divided by n, so the seventh is at 1/7.
        Assert.Equal(new[] { 1f, 1f / 2, 1f / 3 }, volumes.Take(3));
        Assert.Equal(1f / 7, volumes[6], 0.0001f);
        Assert.Equal(7, sound.simultaneousPlayCount);

        // Each copy holds its place for 0.7 of the clip's length.
        scene.Runner.StepSeconds(0.6f);
        // At 0.6 s no copy has reached its 0.7 s; at 0.8 s all have, and the next play is again a
        // first copy at the full maximum.
        Assert.Equal(7, sound.simultaneousPlayCount);
        scene.Runner.StepSeconds(0.2f);
        Assert.Equal(0, sound.simultaneousPlayCount);
        scene.Sounds.PlaySound(sound, true, 0.5f);
        Assert.Equal(0.5f, scene.Audio.Played[^1].volume);
    }

    [Fact]
    public void Without_volume_scaling_every_copy_plays_at_the_maximum()
    {
        using var scene = new PlayerScene();
        var sound = OneSecond();
        scene.Audio.Played.Clear();
        for (int i = 0; i < 3; i++) scene.Sounds.PlaySound(sound, false, 0.8f);
        Assert.All(scene.Audio.Played, p => Assert.Equal(0.8f, p.volume));
    }

    [Fact]
    public void Turning_music_off_while_stopped_leaves_it_stopped_and_on_again_does_not_start_it()
    {
        using var scene = new PlayerScene();
        var sounds = scene.Sounds;
        sounds.ToggleMusic();
        Assert.True(sounds.IsMusicOff());
        // A request made while music is off is not remembered, so turning music on later has
        // nothing to resume.
        sounds.PlayMusic(sounds.background, true);
        Assert.Equal(PlayingState.Stopped, sounds.musicState);

        sounds.ToggleMusic();
        Assert.False(sounds.IsMusicOff());
        Assert.Equal(PlayingState.Stopped, sounds.musicState);
        Assert.False(scene.Audio.MusicPlaying);
    }

    [Fact]
    public void Music_pauses_when_turned_off_and_resumes_when_turned_on()
    {
        using var scene = new PlayerScene();
        var sounds = scene.Sounds;
        sounds.PlayMusic(sounds.background, true);
        Assert.Equal(PlayingState.Playing, sounds.musicState);
        Assert.True(scene.Audio.MusicPlaying);
        Assert.True(scene.World.Audio.Loop);

        sounds.ToggleMusic();
        Assert.Equal(PlayingState.Paused, sounds.musicState);
        Assert.False(scene.Audio.MusicPlaying);
        sounds.ToggleMusic();
        Assert.Equal(PlayingState.Playing, sounds.musicState);
        Assert.True(scene.Audio.MusicPlaying);

        sounds.StopMusic();
        Assert.Equal(PlayingState.Stopped, sounds.musicState);
        // Resuming acts on paused music only; stopped music stays stopped.
        sounds.ResumeMusic();
        Assert.Equal(PlayingState.Stopped, sounds.musicState);
    }

    [Fact]
    public void Muting_is_stored_and_silences_the_output()
    {
        using var scene = new PlayerScene();
        var sounds = scene.Sounds;
        // Null until the event fires, so a missing event is told apart from one that reports
        // false.
        bool? heard = null;
        void Listen(bool m) => heard = m;
        SoundManager.MuteStatusChanged += Listen;
        // The event is static and would keep the listener after this test, so it is removed even
        // when the toggle throws.
        try { sounds.ToggleMute(); }
        finally { SoundManager.MuteStatusChanged -= Listen; }

        Assert.True(heard);
        Assert.True(sounds.IsMuted());
        Assert.True(scene.World.Audio.Mute);
        scene.Audio.Played.Clear();
        Utilities.ButtonClickSound();
        Assert.Empty(scene.Audio.Played);

        sounds.ToggleMute();
        Utilities.ButtonClickSound();
        Assert.Equal("button", Assert.Single(scene.Audio.Played).clip.Name);
    }

    [Fact]
    public void A_stored_mute_applies_at_start()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-mute-").FullName;
        try
        {
            // The first scene is disposed before the second opens the same folder, so the mute can
            // only come from what was stored.
            using (var first = new PlayerScene(dataDir: dir)) first.Sounds.ToggleMute();
            using var second = new PlayerScene(dataDir: dir);
            Assert.True(second.World.Audio.Mute);
        }
        finally { Directory.Delete(dir, true); }
    }
}
