namespace Lanehopper.Content;

/// <summary>
/// A tiny additive synthesizer for the game's sounds: enveloped oscillators with pitch glides
/// mixed into a float buffer. Sine comes from a table and noise from a fixed-seed generator, so
/// building every sound and the music at start-up takes a few milliseconds and always gives the
/// same samples.
/// </summary>
public sealed class SoundSynth
{
    const int TableSize = 4096;
    static readonly float[] SineTable = BuildSineTable();

    public readonly int SampleRate;
    public readonly float[] Samples;
    uint _noise = 0x1234567u;

    public SoundSynth(float seconds, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    static float[] BuildSineTable()
    {
        var t = new float[TableSize];
        for (int i = 0; i < TableSize; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }

    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds, <paramref name="duration"/> long, gliding
    /// exponentially from one frequency to the other, with a linear attack and an exponential
    /// decay toward the end. Samples past the buffer's end wrap to its start when
    /// <paramref name="wrap"/> is set (seamless music loops).
    /// </summary>
    public void Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float gain,
        float attack = 0.005f, float decay = 4f, float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false, float pulseWidth = 0.25f)
    {
        int first = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        if (count <= 0) return;
        float phase = 0f, invRate = 1f / SampleRate;
        // Exponential glide as a per-sample factor: no power function in the loop.
        float step = MathF.Pow(toHz / fromHz, 1f / count), glide = fromHz;
        int attackSamples = Math.Max(1, (int)(attack * SampleRate));
        float vibPhase = 0f;
        // A short fade at the very end so notes never click when they stop.
        int fadeSamples = Math.Min(count / 4 + 1, (int)(0.004f * SampleRate) + 1);
        // The exponential decay as a per-sample factor.
        float fall = MathF.Exp(-decay / count), level = 1f;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= Samples.Length)
            {
                if (!wrap) break;
                at %= Samples.Length;
            }
            float freq = glide;
            glide *= step;
            if (vibratoDepth > 0f)
            {
                vibPhase += vibratoHz * invRate;
                freq *= 1f + vibratoDepth * Sine(vibPhase);
            }
            phase += freq * invRate;
            phase -= MathF.Floor(phase);
            level *= fall;
            float env = i < attackSamples ? (float)i / attackSamples : level;
            if (i > count - fadeSamples) env *= (count - i) / (float)fadeSamples;
            Samples[at] += gain * env * Oscillate(wave, phase, pulseWidth);
        }
    }

    /// <summary>A fixed-pitch note by its MIDI number.</summary>
    public void Note(float start, float duration, int midiNote, Waveform wave, float gain, float attack = 0.005f, float decay = 4f, bool wrap = false) =>
        Tone(start, duration, NoteFrequency(midiNote), NoteFrequency(midiNote), wave, gain, attack, decay, wrap: wrap);

    /// <summary>Noise through a one-pole low-pass whose cut-off glides between two values (0–1).</summary>
    public void Noise(float start, float duration, float gain, float fromCutoff, float toCutoff, float decay = 6f, bool wrap = false)
    {
        int first = (int)(start * SampleRate), count = (int)(duration * SampleRate);
        float state = 0f, fall = MathF.Exp(-decay / Math.Max(1, count)), level = 1f, rampIn = 1f / (0.002f * SampleRate + 1f);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= Samples.Length)
            {
                if (!wrap) break;
                at %= Samples.Length;
            }
            float u = (float)i / count;
            float cutoff = fromCutoff + (toCutoff - fromCutoff) * u;
            state += cutoff * (NextNoise() - state);
            level *= fall;
            float env = level * MathF.Min(1f, i * rampIn);
            Samples[at] += gain * env * state;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        }
        return Samples;
    }

    static float Sine(float phase)
    {
        phase -= MathF.Floor(phase);
        return SineTable[(int)(phase * TableSize) & (TableSize - 1)];
    }

    float Oscillate(Waveform wave, float phase, float pulseWidth) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Pulse => phase < pulseWidth ? 0.6f : -0.6f,
        Waveform.Saw => (2f * phase - 1f) * 0.6f,
        _ => NextNoise(),
    };

    float NextNoise()
    {
        // xorshift32: cheap, and the same every start.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFF) / 32767.5f - 1f;
    }
}
