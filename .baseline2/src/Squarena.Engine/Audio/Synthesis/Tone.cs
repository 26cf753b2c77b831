namespace Squarena.Engine.Audio.Synthesis;

/// <summary>One oscillator note: a waveform at a pitch that may slide, shaped by an envelope.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Starting pitch in hertz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch reached at the end of the slide, or none for a steady pitch.</summary>
    public float? SlideTo { get; init; }

    /// <summary>Seconds the slide takes; the note's held time when zero.</summary>
    public float SlideTime { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public float Duration { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Gate();

    public float Volume { get; init; } = 0.5f;

    /// <summary>Share of each period a square wave is high (0.5 is a plain square).</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seed of the noise waveform, so a sound is the same on every start.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Whole length including the release.</summary>
    public float Length => Duration + Envelope.Release;

    /// <summary>Writes the tone into <paramref name="into"/> (added to what is there) from <paramref name="offset"/>.</summary>
    internal void Render(float[] into, int offset, int sampleRate)
    {
        int count = (int)(Length * sampleRate);
        double phase = 0;
        uint noise = (uint)Seed * 2654435761u | 1u;
        float held = Duration, slide = SlideTime > 0 ? SlideTime : Duration;
        float noiseValue = 0, noiseHold = 0;
        for (int n = 0; n < count && offset + n < into.Length; n++)
        {
            float t = n / (float)sampleRate;
            float f = Frequency;
            if (SlideTo is float end && end > 0 && Frequency > 0)
                f = Frequency * MathF.Pow(end / Frequency, MathF.Min(t / slide, 1f));
            if (VibratoDepth > 0) f *= MathF.Pow(2f, VibratoDepth * MathF.Sin(MathF.Tau * VibratoRate * t) / 12f);
            double dt = f / sampleRate;
            float p = (float)phase;
            float s = Wave switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * p),
                Waveform.Square => (p < PulseWidth ? 1f : -1f) + PolyBlep(p, (float)dt) - PolyBlep(Wrap(p - PulseWidth + 1), (float)dt),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, (float)dt),
                _ => NextNoise(ref noise, ref noiseValue, ref noiseHold, (float)dt),
            };
            into[offset + n] += s * Volume * Envelope.Level(t, held);
            phase += dt;
            if (phase >= 1) phase -= System.Math.Floor(phase);
        }
    }

    // Noise pitched by its frequency: a new random value each period, so higher pitches hiss more.
    private static float NextNoise(ref uint state, ref float value, ref float hold, float dt)
    {
        hold += System.Math.Max(dt, 0.0001f) * 2;
        if (hold >= 1 || dt >= 0.5f)
        {
            hold -= MathF.Floor(hold);
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            value = (state & 0xFFFFFF) / 8388607.5f - 1f;
        }
        return value;
    }

    private static float Wrap(float p) => p - MathF.Floor(p);

    // Smooths the jump of square and saw waves, which would otherwise alias into harsh overtones.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
