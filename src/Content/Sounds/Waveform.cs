/*
 * Selects a tone's raw signal: Noise skips pitch and phase, the rest use the oscillator.
 */
namespace CozyNest.Content.Sounds;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }
