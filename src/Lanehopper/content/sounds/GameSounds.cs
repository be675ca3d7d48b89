/*
 * Builds the effect clips and the background music loop out of oscillator tones and noise. The
 * first read of Instance runs the private constructor, which fills each clip property once, and
 * later reads share those same clips. An effect goes through Clip, which hands a fresh SoundSynth
 * to a lambda that mixes its layers, then levels the result; BuildMusic does the same with a
 * longer buffer and a bar-by-bar score. Start times are seconds from the clip's beginning, and
 * layers add up, so overlapping ones sound together.
 */
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The game's sixteen sounds and the run's music, synthesized once per process and shared by
/// every sound service that is created.
/// </summary>
public sealed class GameSounds
{
    /// <summary>
    /// Samples per second, given both to the synth and to the finished clip; the two must agree, or
    /// pitch and length would shift on playback.
    /// </summary>
    const int Rate = 22050;

    static readonly int[] GameOverFall = { 67, 63, 60, 55 }; // G4 Eb4 C4 G3
    static readonly int[] RewardedRise = { 72, 76, 79, 84 }; // C5 E5 G5 C6
    /// <summary>
    /// The first thread to read Value builds the clips while others wait for it; an exception from
    /// the constructor would be kept and thrown again on later reads.
    /// </summary>
    static readonly Lazy<GameSounds> Shared = new(() => new GameSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameSounds Instance => Shared.Value;

    public AudioClip Music { get; }
    public AudioClip Button { get; }
    public AudioClip Coin { get; }
    public AudioClip GameOver { get; }
    public AudioClip Tick { get; }
    public AudioClip Rewarded { get; }
    public AudioClip Unlock { get; }
    public AudioClip Shield { get; }
    public AudioClip Jump { get; }
    public AudioClip Rebound { get; }
    public AudioClip LaunchObject { get; }
    public AudioClip Kill { get; }
    public AudioClip Pickup { get; }
    public AudioClip Smash { get; }
    public AudioClip Ultimate { get; }

    GameSounds()
    {
        Button = Clip("button", 0.06f, s =>
        {
            s.Tone(0, 0.05f, 1400, 1100, Waveform.Triangle, 0.8f, 0.001f, 7f);
            s.Noise(0, 0.015f, 0.25f, 0.6f, 0.3f);
        });
        Coin = Clip("coin", 0.32f, s =>
        {
            s.Note(0, 0.09f, 83, Waveform.Square, 0.35f, 0.002f, 2f);      // B5
            s.Note(0.07f, 0.25f, 88, Waveform.Square, 0.35f, 0.002f, 4f);  // E6
            // Twelve semitones above note 88, so this sine doubles it an octave higher.
            s.Note(0.07f, 0.25f, 100, Waveform.Sine, 0.2f, 0.002f, 6f);
        });
        GameOver = Clip("gameOver", 1.5f, s =>
        {
            for (int i = 0; i < GameOverFall.Length; i++)
            {
                // Notes start 0.22 s apart and last 0.3 s, so each overlaps the next by 0.08 s;
                // the last starts at 0.66 s and is held longer.
                float at = i * 0.22f, length = i == GameOverFall.Length - 1 ? 0.9f : 0.3f;
                // Only the last note sags in pitch, by 6% (about 196 to 184 Hz), and wavers. It is
                // picked here by index 3 but above by array length, so a change in the number of
                // notes must touch both.
                s.Tone(at, length, SoundSynth.NoteFrequency(GameOverFall[i]), SoundSynth.NoteFrequency(GameOverFall[i]) * (i == 3 ? 0.94f : 1f),
                    Waveform.Triangle, 0.55f, 0.01f, i == 3 ? 2.5f : 3f, vibratoHz: 5f, vibratoDepth: i == 3 ? 0.012f : 0f);
                s.Note(at, length, GameOverFall[i] - 12, Waveform.Square, 0.12f, 0.01f, 3f);
            }
        });
        // With a single layer the gain of 0.7 does not affect loudness, because Clip rescales the
        // peak anyway.
        Tick = Clip("tick", 0.03f, s => s.Tone(0, 0.025f, 2200, 1800, Waveform.Sine, 0.7f, 0.001f, 8f));
        Rewarded = Clip("rewarded", 1.0f, s =>
        {
            for (int i = 0; i < RewardedRise.Length; i++) s.Note(i * 0.08f, 0.5f, RewardedRise[i], Waveform.Square, 0.25f, 0.003f, 4f);
            // 0.32 s is where a fifth step of 0.08 s would fall, so this closing pair carries on
            // the rhythm of the rise.
            s.Note(0.32f, 0.65f, 88, Waveform.Sine, 0.3f, 0.003f, 3f);
            s.Note(0.32f, 0.65f, 91, Waveform.Sine, 0.2f, 0.003f, 3f);
        });
        Unlock = Clip("unlock", 0.7f, s =>
        {
            s.Tone(0, 0.25f, 300, 1200, Waveform.Saw, 0.3f, 0.01f, 1f);
            s.Note(0.22f, 0.45f, 72, Waveform.Triangle, 0.4f, 0.005f, 3f);
            s.Note(0.22f, 0.45f, 76, Waveform.Triangle, 0.3f, 0.005f, 3f);
            s.Note(0.22f, 0.45f, 79, Waveform.Triangle, 0.3f, 0.005f, 3f);
        });
        Shield = Clip("shield", 0.5f, s =>
        {
            // Inharmonic partials ring like struck metal.
            s.Tone(0, 0.5f, 523, 517, Waveform.Sine, 0.5f, 0.001f, 6f);
            // The higher partials are shorter and decay faster, leaving the lowest to ring alone
            // after 0.4 s.
            s.Tone(0, 0.4f, 1393, 1380, Waveform.Sine, 0.3f, 0.001f, 8f);
            s.Tone(0, 0.3f, 2271, 2250, Waveform.Sine, 0.2f, 0.001f, 10f);
            s.Noise(0, 0.05f, 0.5f, 0.9f, 0.5f, 8f);
        });
        Jump = Clip("jump", 0.14f, s =>
        {
            s.Tone(0, 0.12f, 320, 760, Waveform.Sine, 0.6f, 0.003f, 2.5f);
            s.Tone(0, 0.1f, 640, 1520, Waveform.Triangle, 0.15f, 0.003f, 4f);
        });
        Rebound = Clip("rebound", 0.3f, s =>
            s.Tone(0, 0.28f, 520, 190, Waveform.Triangle, 0.65f, 0.003f, 2.5f, vibratoHz: 18f, vibratoDepth: 0.06f));
        LaunchObject = Clip("launchObject", 0.32f, s =>
        {
            s.Noise(0, 0.3f, 0.7f, 0.05f, 0.5f, 3f);
            s.Tone(0, 0.2f, 900, 300, Waveform.Sine, 0.2f, 0.01f, 4f);
        });
        Kill = Clip("kill", 0.32f, s =>
        {
            s.Tone(0, 0.3f, 150, 45, Waveform.Sine, 0.9f, 0.002f, 4f);
            s.Noise(0, 0.12f, 0.6f, 0.5f, 0.05f, 5f);
        });
        Pickup = Clip("pickup", 0.32f, s =>
        {
            s.Tone(0, 0.12f, 500, 900, Waveform.Sine, 0.5f, 0.003f, 2f);
            // Both ends of this glide are 1.5 times those of the first, which repeats the chirp a
            // fifth higher.
            s.Tone(0.1f, 0.2f, 750, 1350, Waveform.Sine, 0.5f, 0.003f, 3f);
        });
        Smash = Clip("smash", 0.55f, s =>
        {
            s.Noise(0, 0.5f, 0.9f, 0.7f, 0.08f, 4f);
            s.Tone(0, 0.4f, 110, 40, Waveform.Sine, 0.9f, 0.002f, 3f);
        });
        Ultimate = Clip("ultimate", 1.0f, s =>
        {
            s.Tone(0, 0.9f, 110, 440, Waveform.Saw, 0.3f, 0.05f, 1.5f);
            // Both saws rise by a factor of four over the same time, so they stay a fifth apart
            // throughout.
            s.Tone(0, 0.9f, 165, 660, Waveform.Saw, 0.2f, 0.05f, 1.5f);
            s.Tone(0.45f, 0.5f, 880, 880, Waveform.Square, 0.2f, 0.01f, 3f, vibratoHz: 7f, vibratoDepth: 0.01f);
            s.Noise(0.4f, 0.3f, 0.4f, 0.8f, 0.2f, 4f);
        });
        Music = BuildMusic();
    }

    static AudioClip Clip(string name, float seconds, Action<SoundSynth> build)
    {
        // A new synth restarts the noise generator from its fixed seed, so editing one clip leaves
        // the others' samples unchanged.
        var synth = new SoundSynth(seconds, Rate);
        build(synth);
        // Layer gains set only the balance within a clip, since the loudest sample is scaled to
        // 0.9. The clip receives the synth's own buffer, which nothing here touches afterwards.
        return new AudioClip(name, synth.Normalized(0.9f), Rate);
    }

    /// <summary>
    /// A bright 16-second loop at 120 beats a minute: drums, a bouncing bass, arpeggiated chords
    /// and a lead over C – Am – F – G. Tails that run past the end are mixed into the start, so
    /// the loop has no seam.
    /// </summary>
    static AudioClip BuildMusic()
    {
        const float beat = 0.5f;
        const int bars = 8;
        // 8 bars of 4 beats at 0.5 s make 16 s. Roots and lead are indexed by bar and need a row
        // for each; chords repeat every four.
        var s = new SoundSynth(bars * 4 * beat, Rate);
        int[] roots = { 48, 45, 41, 43, 48, 45, 41, 43 };               // C3 A2 F2 G2
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        // The lead: (beat within the bar, length in beats, note), two four-bar phrases.
        (float at, float len, int note)[][] lead =
        {
            new[] { (0f, 1f, 76), (1f, 0.5f, 74), (1.5f, 0.5f, 72), (2f, 1.5f, 74), (3.5f, 0.5f, 76) },
            new[] { (0f, 1.5f, 72), (1.5f, 0.5f, 69), (2f, 2f, 72) },
            new[] { (0f, 1f, 69), (1f, 0.5f, 72), (1.5f, 0.5f, 77), (2f, 1f, 76), (3f, 1f, 74) },
            new[] { (0f, 1.5f, 74), (1.5f, 0.5f, 71), (2f, 1f, 79), (3f, 1f, 77) },
            new[] { (0f, 0.5f, 79), (0.5f, 0.5f, 76), (1f, 1f, 72), (2f, 0.5f, 74), (2.5f, 0.5f, 76), (3f, 1f, 79) },
            new[] { (0f, 1.5f, 81), (1.5f, 0.5f, 79), (2f, 2f, 76) },
            new[] { (0f, 1f, 77), (1f, 1f, 76), (2f, 1f, 74), (3f, 1f, 72) },
            new[] { (0f, 1f, 74), (1f, 1f, 71), (2f, 2f, 67) },
        };

        for (int bar = 0; bar < bars; bar++)
        {
            // Bar 5, for example, starts at 10 s.
            float barStart = bar * 4 * beat;
            int root = roots[bar];
            // The arpeggio's index runs on through the bar instead of restarting each beat: beat 1
            // begins at 4 % 3 = 1, the chord's middle note. Its fourth sixteenth is raised an
            // octave.
            int[] chord = chords[bar % 4];
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                // Kick on every beat, snare on two and four, a hat on every off-beat.
                s.Tone(t, 0.18f, 140, 45, Waveform.Sine, 0.55f, 0.001f, 5f);
                // Beats count from zero, so 1 and 3 are the second and fourth.
                if (b % 2 == 1) s.Noise(t, 0.14f, 0.3f, 0.6f, 0.3f, 6f);
                s.Noise(t + beat / 2, 0.04f, 0.12f, 0.95f, 0.9f, 8f);
                // Bass: root on the beat, octave on the off-beat.
                s.Note(t, beat * 0.45f, root, Waveform.Triangle, 0.45f, 0.004f, 2f);
                // Starts 0.25 s into the beat and lasts 0.2 s; the root before it ends at 0.225 s,
                // so bass notes do not overlap.
                s.Note(t + beat / 2, beat * 0.4f, root + 12, Waveform.Triangle, 0.3f, 0.004f, 3f);
                // Chord arpeggio in sixteenths.
                for (int k = 0; k < 4; k++)
                    s.Note(t + k * beat / 4, beat / 4 * 0.9f, chord[(b * 4 + k) % 3] + (k == 3 ? 12 : 0), Waveform.Pulse, 0.08f, 0.002f, 5f);
            }
            // Positions and lengths are in beats, hence the scaling. Only the lead wraps; other
            // layers would be cut at the buffer's end. As written, the last lead note runs from 15
            // to 15.95 s.
            foreach (var (at, len, note) in lead[bar])
                s.Tone(barStart + at * beat, len * beat * 0.95f, SoundSynth.NoteFrequency(note), SoundSynth.NoteFrequency(note),
                    Waveform.Square, 0.16f, 0.01f, 1.5f, vibratoHz: 5.5f, vibratoDepth: 0.004f, wrap: true);
        }
        // One scale factor covers the whole mix, so a louder peak in any layer makes the rest
        // quieter. The peak is 0.8, below the effects' 0.9.
        return new AudioClip("background", s.Normalized(0.8f), Rate);
    }
}
