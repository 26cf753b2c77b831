namespace Squarena.Engine.Audio;

/// <summary>Sound as 32-bit float PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Host-side object (the loaded sound); the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
