/*
 * Checks the sound synthesis by measuring what it renders instead of comparing stored samples.
 * Tests add tones to a buffer, sometimes filter or normalise it, and then measure pitch by
 * counting zero crossings or loudness by root mean square. Note names and envelope levels are
 * checked directly against known numbers.
 */
using Squarena.Engine.Audio.Synthesis;

namespace Squarena.Engine.Tests.Audio.Synthesis;

public class SynthesisTests
{
    /// <summary>Pitch from rising zero crossings between two times.</summary>
    private static float Pitch(ReadOnlySpan<float> s, int rate, float from, float to)
    {
        // The first crossing only marks the start, so count holds whole periods between first and
        // last. At 440 Hz, 0.2 to 0.8 seconds holds about 264 periods. With fewer than two
        // crossings the result is NaN, so the window must span at least one full period.
        int a = (int)(from * rate), b = (int)(to * rate), first = -1, last = -1, count = 0;
        for (int i = a + 1; i < b; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                if (first < 0) first = i; else count++;
                last = i;
            }
        }
        return count * rate / (float)(last - first);
    }

    /// <summary>
    /// The range is half open, from included and to excluded, and must not be empty, or the
    /// division gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return (float)System.Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData(Waveform.Sine, "A4", 440f)]
    [InlineData(Waveform.Square, "A3", 220f)]
    [InlineData(Waveform.Triangle, "C5", 523.25f)]
    [InlineData(Waveform.Saw, "E2", 82.41f)]
    public void NotesSoundAtTheirPitchAndNormaliseBelowClipping(Waveform wave, string note, float hz)
    {
        // Volume 3 pushes the peak over 1 on purpose, so that Normalize has something to bring
        // down.
        var buffer = new SoundBuffer().Add(new Tone { Wave = wave, Frequency = Note.Frequency(note), Duration = 1f, Volume = 3f });
        Assert.True(buffer.Peak > 1f);
        buffer.Normalize(0.9f);
        var clip = buffer.ToClip(note);

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(Pitch(clip.Samples, 44100, 0.2f, 0.8f), hz * 0.99f, hz * 1.01f);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.899f, 0.901f);
    }

    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("F#3", 54, 185f)]
    [InlineData("Bb2", 46, 116.54f)]
    [InlineData("C-1", 0, 8.18f)]
    public void NoteNamesGiveMidiNumbersAndFrequencies(string name, int midi, float hz)
    {
        // Numbers count semitones from C-1 = 0, twelve an octave: F#3 is 4 × 12 + 6 = 54.
        Assert.Equal(midi, Note.Midi(name));
        Assert.Equal(hz, Note.Frequency(name), 0.01f * hz);
        Assert.Throws<FormatException>(() => Note.Midi("H2"));
    }

    [Fact]
    public void PitchSlidesFromStartToEnd()
    {
        var s = new SoundBuffer().Add(new Tone { Frequency = 880, SlideTo = 220, Duration = 1f, Volume = 0.5f }).Samples;
        // Pitch moves within each 80 ms window, so the ranges are loose, yet they tell curves
        // apart. A slide by equal ratios averages about 232 Hz at the end and passes; a straight
        // line would give about 246 and fail.
        float start = Pitch(s, 44100, 0.0f, 0.08f), end = Pitch(s, 44100, 0.92f, 1.0f);
        Assert.InRange(start, 820, 900);
        Assert.InRange(end, 215, 240);
    }

    [Fact]
    public void EnvelopeRisesHoldsAndReleasesToSilence()
    {
        // Attack 0.1, decay 0.1, sustain level 0.5, release 0.2, for a note held 1 second. At 1.1
        // the release is half done, so 0.5 has fallen to 0.25; by 1.3 it is over.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Level(0.05f, 1), 3);
        Assert.Equal(1f, env.Level(0.1f, 1), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1), 3);
        Assert.Equal(0.25f, env.Level(1.1f, 1), 3);
        Assert.Equal(0f, env.Level(1.3f, 1));

        var pluck = new SoundBuffer().Add(new Tone { Frequency = 300, Duration = 0.5f, Envelope = Envelope.Pluck(0.5f) }).Samples;
        // Compares the first tenth of a second with the last one before 0.5 seconds.
        Assert.True(Rms(pluck, 0, 4410) > 3 * Rms(pluck, 17640, 22050));
    }

    [Fact]
    public void LowPassKeepsLowNotesAndCutsHighOnes()
    {
        float Through(float hz)
        {
            var b = new SoundBuffer().Add(new Tone { Frequency = hz, Duration = 0.5f, Volume = 0.5f }).LowPass(500);
            // Skips the first 0.1 seconds, where the filter settles, and divides by the level of
            // an unfiltered sine, 0.5 / √2, so 1 means nothing was lost.
            return Rms(b.Samples, 4410, 22050) / (0.5f / MathF.Sqrt(2));
        }
        Assert.True(Through(100) > 0.9f);
        // A gentle one-pole filter would still pass about 500 / 6000 = 8%, so this demands a
        // steeper one.
        Assert.True(Through(6000) < 0.02f);
    }
}
