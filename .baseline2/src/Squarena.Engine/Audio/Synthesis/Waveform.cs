/*
 * Picks the formula Tone.Render evaluates for each sample; Noise takes its default branch.
 */
namespace Squarena.Engine.Audio.Synthesis;

/// <summary>Basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
