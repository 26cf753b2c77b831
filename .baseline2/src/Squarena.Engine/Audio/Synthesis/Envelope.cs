namespace Squarena.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release loudness curve. Times in seconds, <see cref="Sustain"/> a level
/// from 0 to 1. The release starts when the note's held time ends.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck or plucked: a quick attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0, 0.01f);

    /// <summary>Held at full level with short ramps, for tones that are shaped elsewhere.</summary>
    public static Envelope Gate(float ramp = 0.005f) => new(ramp, 0, 1, ramp);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0) return 0;
        float level = HeldLevel(System.Math.Min(t, held));
        if (t <= held) return level;
        float r = t - held;
        return r >= Release ? 0 : level * (1 - r / Release);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (Decay <= 0) return Sustain > 0 ? Sustain : 1;
        if (t < Decay)
        {
            // Exponential-looking fall: sounds natural for struck and plucked notes.
            float k = 1 - t / Decay;
            return Sustain + (1 - Sustain) * k * k;
        }
        return Sustain;
    }
}
