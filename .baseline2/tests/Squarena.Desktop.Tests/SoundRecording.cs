namespace Squarena.Desktop.Tests;

/// <summary>
/// The wave file OpenAL Soft writes while the game runs, read as it grows: marks are positions in
/// its interleaved samples, so a test can look at what was heard after a moment of its own.
/// </summary>
public sealed class SoundRecording(string path)
{
    private float[] Samples => File.Exists(path) ? WaveFile.ReadSamples(path) : [];

    /// <summary>How far the recording has got.</summary>
    public long Mark() => Samples.Length;

    public float PeakSince(long mark)
    {
        var s = Samples;
        float peak = 0;
        for (long i = mark; i < s.Length; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        return peak;
    }

    /// <summary>Sound onsets after the mark: 20 ms windows that are loud and clearly louder than the one before.</summary>
    public int Notes(long mark)
    {
        var s = Samples;
        const int window = 1920;
        int notes = 0;
        float before = 0;
        for (long at = mark; at + window <= s.Length; at += window)
        {
            float peak = 0;
            for (long i = at; i < at + window; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (peak > 0.05f && peak > before * 1.5f) notes++;
            before = peak;
        }
        return notes;
    }
}
