/*
 * Checks the synthesized clips as raw sample data, then checks how a scene hands them out. The
 * effect tests read one shared list from the GameSounds singleton and test loudness, length and
 * uniqueness, while the music is tested separately as a loop. The last test builds a player scene
 * and looks at the clip in each slot of its sound service.
 */
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Content;

/// <summary>The synthesized sounds: present, short, distinct, within range, and a music loop without a seam.</summary>
public sealed class GameSoundsTests
{
    /// <summary>
    /// Listed by hand, so a new effect goes untested until it is added here. Music stays out
    /// because its sixteen seconds would break the 1.6 second limit.
    /// </summary>
    static AudioClip[] Effects(GameSounds s) => new[]
    {
        s.Button, s.Coin, s.GameOver, s.Tick, s.Rewarded, s.Unlock, s.Shield, s.Jump,
        s.Rebound, s.LaunchObject, s.Kill, s.Pickup, s.Smash, s.Ultimate,
    };

    [Fact]
    public void Every_effect_is_short_audible_and_within_range()
    {
        foreach (var clip in Effects(GameSounds.Instance))
        {
            Assert.InRange(clip.Length, 0.02f, 1.6f);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.5f, 1f);
            // Max passes over NaN when other numbers are present, so a clip with a few bad samples
            // could still pass the peak check.
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
        }
    }

    [Fact]
    public void The_effects_differ_from_one_another()
    {
        var clips = Effects(GameSounds.Instance);
        Assert.Equal(clips.Length, clips.Select(c => c.Name).Distinct().Count());
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].Samples.Length == clips[j].Samples.Length && clips[i].Samples.SequenceEqual(clips[j].Samples),
                    $"{clips[i].Name} and {clips[j].Name} are the same sound");
    }

    [Fact]
    public void The_music_is_a_loop_of_sixteen_seconds_that_joins_smoothly()
    {
        var music = GameSounds.Instance.Music;
        Assert.Equal(16f, music.Length, 0.01f);
        var s = music.Samples;
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 1f);
        // The step from the last sample back to the first is no larger than steps inside the tune.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        // Despite its name, this is the largest step between neighbouring samples, not an average.
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} above the largest step {typical}");
    }

    [Fact]
    public void The_sound_service_of_the_scene_has_every_slot_filled()
    {
        using var scene = new Tests.Player.PlayerScene();
        var m = scene.Sounds;
        var slots = new[]
        {
            m.background, m.button, m.coin, m.gameOver, m.tick, m.rewarded, m.unlock, m.shield,
            m.jump, m.rebound, m.launchObject, m.kill, m.pickup, m.smash, m.ultimate,
        };
        Assert.All(slots, s => Assert.NotNull(s.clip));
        // Fourteen effects and the music; a clip wired to two slots would lower the count.
        Assert.Equal(15, slots.Select(s => s.clip).Distinct().Count());
    }
}
