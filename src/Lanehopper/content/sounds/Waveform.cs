namespace Lanehopper.Content;

/// <summary>Oscillator shapes of the sound synthesizer.</summary>
public enum Waveform { Sine, Triangle, Square, Pulse, Saw, Noise }
