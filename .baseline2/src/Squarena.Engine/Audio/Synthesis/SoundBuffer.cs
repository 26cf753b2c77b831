namespace Squarena.Engine.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer: tones and other buffers are added at times in seconds, filters and gain
/// shape the mix, and <see cref="ToClip"/> turns it into an <see cref="AudioClip"/>.
/// </summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;

    private float[] samples;

    public SoundBuffer(float seconds = 0, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        samples = new float[System.Math.Max(0, (int)(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public float Duration => samples.Length / (float)SampleRate;

    public float Peak
    {
        get
        {
            float peak = 0;
            foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>Adds a tone starting at <paramref name="at"/> seconds, growing the buffer to fit it.</summary>
    public SoundBuffer Add(Tone tone, float at = 0)
    {
        int offset = (int)(at * SampleRate);
        EnsureLength(offset + (int)(tone.Length * SampleRate));
        tone.Render(samples, offset, SampleRate);
        return this;
    }

    public SoundBuffer Add(SoundBuffer other, float at = 0, float gain = 1)
    {
        int offset = (int)(at * SampleRate);
        EnsureLength(offset + other.samples.Length);
        for (int i = 0; i < other.samples.Length; i++) samples[offset + i] += other.samples[i] * gain;
        return this;
    }

    /// <summary>Runs the buffer through a filter; <paramref name="cutoffAt"/> may move the cutoff over time (seconds to hertz).</summary>
    public SoundBuffer Filter(FilterKind kind, float cutoff, float q = 0.7071f, Func<float, float>? cutoffAt = null)
    {
        var f = new BiquadFilter(kind, cutoff, q, SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            if (cutoffAt != null && (i & 31) == 0) f.SetCutoff(cutoffAt(i / (float)SampleRate));
            samples[i] = f.Process(samples[i]);
        }
        return this;
    }

    public SoundBuffer LowPass(float cutoff, float q = 0.7071f) => Filter(FilterKind.LowPass, cutoff, q);

    public SoundBuffer HighPass(float cutoff, float q = 0.7071f) => Filter(FilterKind.HighPass, cutoff, q);

    /// <summary>Repeats the sound fainter after <paramref name="delay"/> seconds, for a sense of space.</summary>
    public SoundBuffer Echo(float delay, float feedback, int repeats = 3)
    {
        int d = (int)(delay * SampleRate);
        if (d <= 0) return this;
        int original = samples.Length;
        EnsureLength(original + d * repeats);
        for (int i = d; i < samples.Length; i++) samples[i] += samples[i - d] * feedback;
        return this;
    }

    /// <summary>Soft saturation: rounds off peaks the way an overdriven speaker does.</summary>
    public SoundBuffer Drive(float amount)
    {
        float norm = MathF.Tanh(amount);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * amount) / norm;
        return this;
    }

    public SoundBuffer Gain(float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out, so a cut-off tail does not click.</summary>
    public SoundBuffer FadeOut(float seconds)
    {
        int n = System.Math.Min(samples.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - n + i] *= 1 - (i + 1) / (float)n;
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public SoundBuffer Normalize(float peak = 0.89f)
    {
        float current = Peak;
        return current > 1e-6f ? Gain(peak / current) : this;
    }

    /// <summary>Drops silence at the end (below <paramref name="threshold"/>), keeping clips short.</summary>
    public SoundBuffer TrimEnd(float threshold = 0.0005f)
    {
        int end = samples.Length;
        while (end > 0 && MathF.Abs(samples[end - 1]) < threshold) end--;
        if (end < samples.Length) Array.Resize(ref samples, end);
        return this;
    }

    /// <summary>A clip of the buffer's samples, limited to [-1, 1] so it can never clip in the mixer.</summary>
    public AudioClip ToClip(string name)
    {
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = System.Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, data, SampleRate, 1);
    }

    private void EnsureLength(int length)
    {
        if (length > samples.Length) Array.Resize(ref samples, length);
    }
}
