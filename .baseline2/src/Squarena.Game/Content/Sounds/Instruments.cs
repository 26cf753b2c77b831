/*
 * Builds one melody note at a time: each voice takes a frequency in Hz, layers a few tones and
 * returns a new buffer. The melody table in GameSounds names a voice per set and calls it once for
 * each note, in parallel, so voices keep no state between calls. Partials are multiples of the
 * given frequency, which keeps the timbre in step with the pitch, while filter limits are fixed in
 * Hz and so dull high notes more. BassOrPluck picks between two voices at MIDI note 48, about 131
 * Hz, and that note itself goes to the pluck.
 */
using Squarena.Engine.Audio.Synthesis;

namespace Squarena.Content.Sounds;

/// <summary>Single-note voices for the collision melodies, each a few partials with their own decays.</summary>
internal static class Instruments
{
    public static SoundBuffer Marimba(float f)
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Frequency = f, Duration = 0.5f, Envelope = Envelope.Pluck(0.5f, 0.003f), Volume = 0.6f });
        // A marimba bar's first overtone sits near four times the fundamental and dies fast.
        b.Add(new Tone { Frequency = f * 3.93f, Duration = 0.12f, Envelope = Envelope.Pluck(0.12f, 0.002f), Volume = 0.22f });
        // For C5, about 523 Hz, this lands near 4800 Hz and passes the final low-pass; for C6 it
        // is near 9600 Hz, above the 7000 Hz limit, and is softened.
        b.Add(new Tone { Frequency = f * 9.2f, Duration = 0.04f, Envelope = Envelope.Pluck(0.04f, 0.001f), Volume = 0.08f });
        b.Add(new Tone { Wave = Waveform.Noise, Frequency = 8000, Duration = 0.012f, Envelope = Envelope.Pluck(0.012f, 0.001f), Volume = 0.05f });
        return b.LowPass(7000);
    }

    public static SoundBuffer MusicBox(float f)
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Frequency = f, Duration = 0.9f, Envelope = Envelope.Pluck(0.9f, 0.002f), Volume = 0.5f });
        b.Add(new Tone { Frequency = f * 2, Duration = 0.5f, Envelope = Envelope.Pluck(0.5f, 0.002f), Volume = 0.18f });
        // The comb's tine rings with a slightly inharmonic shimmer.
        b.Add(new Tone { Frequency = f * 5.43f, Duration = 0.15f, Envelope = Envelope.Pluck(0.15f, 0.001f), Volume = 0.09f });
        // A copy 0.3 % sharp beats slowly against the fundamental: at C6, about 1047 Hz, the two
        // lie some 3 Hz apart.
        b.Add(new Tone { Frequency = f * 1.003f, Duration = 0.9f, Envelope = Envelope.Pluck(0.9f, 0.002f), Volume = 0.12f, VibratoRate = 5, VibratoDepth = 0.05f });
        return b.Echo(0.11f, 0.18f, 2);
    }

    public static SoundBuffer Bass(float f)
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Wave = Waveform.Saw, Frequency = f, Duration = 0.28f, Envelope = new Envelope(0.004f, 0.25f, 0.35f, 0.08f), Volume = 0.5f });
        b.Add(new Tone { Wave = Waveform.Sine, Frequency = f / 2, Duration = 0.28f, Envelope = new Envelope(0.004f, 0.25f, 0.5f, 0.08f), Volume = 0.45f });
        // The low-pass closes from 2100 Hz to about 744 Hz after 0.1 s, so the saw starts bright
        // and turns round. The sine an octave below carries the weight that remains.
        return b.Filter(FilterKind.LowPass, 1200, 1.4f, t => 300 + 1800 * MathF.Exp(-t * 14));
    }

    public static SoundBuffer Pluck(float f)
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = f, Duration = 0.3f, Envelope = Envelope.Pluck(0.3f), Volume = 0.35f });
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = f * 2, Duration = 0.15f, Envelope = Envelope.Pluck(0.15f), Volume = 0.2f });
        // Opens at 5700 Hz and falls to about 1530 Hz after 0.1 s. The echo comes after the
        // filter, so it repeats the already darkened note.
        return b.Filter(FilterKind.LowPass, 3000, 1.1f, t => 700 + 5000 * MathF.Exp(-t * 18)).Echo(0.16f, 0.22f, 2);
    }

    /// <summary>The riff's two voices: low notes are the bass, high ones the pluck.</summary>
    public static SoundBuffer BassOrPluck(float f) => f < Note.MidiToFrequency(48) ? Bass(f) : Pluck(f);

    public static SoundBuffer Chime(float f)
    {
        var b = new SoundBuffer();
        // Bell partials are inharmonic; the higher ones fade first, leaving a soft hum.
        (float Ratio, float Volume, float Decay)[] partials = [(1, 0.45f, 1.1f), (2.76f, 0.2f, 0.6f), (5.4f, 0.1f, 0.3f), (8.93f, 0.05f, 0.15f)];
        // Each partial's decay is also its duration, so the 1.1 s fundamental sets the note's
        // length before the echo.
        foreach (var (ratio, volume, decay) in partials)
            b.Add(new Tone { Frequency = f * ratio, Duration = decay, Envelope = Envelope.Pluck(decay, 0.002f), Volume = volume });
        return b.Echo(0.13f, 0.2f, 3);
    }

    public static SoundBuffer Chip(float f)
    {
        var b = new SoundBuffer();
        // A narrow pulse with light vibrato leads, and the triangle an octave below fills in the
        // bottom.
        b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = f, Duration = 0.18f, Envelope = new Envelope(0.002f, 0.12f, 0.5f, 0.06f), Volume = 0.4f, VibratoRate = 6, VibratoDepth = 0.08f });
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = f / 2, Duration = 0.18f, Envelope = new Envelope(0.002f, 0.1f, 0.6f, 0.06f), Volume = 0.25f });
        return b.LowPass(9000);
    }
}
