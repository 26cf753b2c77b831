/*
 * Synthesises the one-shot effects by layering short tones and noise bursts in a sound buffer,
 * then shaping the mix with filters, echo or drive. The table in GameSounds pairs these methods
 * with sound ids and calls them from a parallel loop, so each builds its own buffer and shares no
 * mutable state. GameSounds then trims, fades and normalises the result, so volumes here set the
 * balance between layers and the final level comes from the table's peak. Order matters: a filter
 * shapes what the buffer already holds, and layers added afterwards stay unfiltered.
 */
using Squarena.Engine.Audio.Synthesis;

namespace Squarena.Content.Sounds;

/// <summary>The one-shot effects, each built from a few tones, noise and filters.</summary>
internal static class EffectSynth
{
    /// <summary>
    /// For noise the tone's frequency carries the rate, not a pitch: block breaking passes 6000 and
    /// death 8000 for a duller grain than the default. Callers pass a fixed seed, so an effect does
    /// not depend on chance.
    /// </summary>
    private static Tone Noise(float duration, Envelope env, float volume, int seed, float rate = 20000) =>
        new() { Wave = Waveform.Noise, Frequency = rate, Duration = duration, Envelope = env, Volume = volume, Seed = seed };

    /// <summary>
    /// The main tone falls an octave, 1400 to 700 Hz, in the first 0.04 s of its 0.05 s. The
    /// quieter triangle and noise last 0.02 s or less and only sharpen the onset.
    /// </summary>
    public static SoundBuffer Button()
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Frequency = 1400, SlideTo = 700, SlideTime = 0.04f, Duration = 0.05f, Envelope = Envelope.Pluck(0.05f, 0.001f), Volume = 0.6f });
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 2600, Duration = 0.02f, Envelope = Envelope.Pluck(0.02f, 0.0005f), Volume = 0.15f });
        b.Add(Noise(0.01f, Envelope.Pluck(0.01f, 0.0005f), 0.12f, 3));
        return b.HighPass(200);
    }

    /// <summary>
    /// Notes start every 0.07 s but ring for 0.35 s, so they overlap into a chord. The fifth starts
    /// at 0.28 s and ends at 0.63 s, before the echo extends it.
    /// </summary>
    public static SoundBuffer GetReward()
    {
        var b = new SoundBuffer();
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Note.Frequency(notes[i]);
            b.Add(new Tone { Frequency = f, Duration = 0.35f, Envelope = Envelope.Pluck(0.35f, 0.002f), Volume = 0.4f }, i * 0.07f);
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = f * 2, Duration = 0.12f, Envelope = Envelope.Pluck(0.12f), Volume = 0.12f }, i * 0.07f);
        }
        return b.Echo(0.09f, 0.25f, 3);
    }

    /// <summary>
    /// The notes go in after Whoosh has filtered its noise, so the band-pass leaves them alone. The
    /// sweep peaks at 0.175 s, half of 0.35 s; three notes follow together at 0.25 s and the top
    /// one at 0.32 s.
    /// </summary>
    public static SoundBuffer Unbox()
    {
        var b = Whoosh(0.35f, 500, 4000, 7);
        foreach (var (note, at) in new[] { ("G5", 0.25f), ("C6", 0.25f), ("E6", 0.25f), ("G6", 0.32f) })
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note.Frequency(note), Duration = 0.5f, Envelope = Envelope.Pluck(0.5f), Volume = 0.3f }, at);
        return b;
    }

    /// <summary>
    /// Each note gets a quieter partial at 2.76 times its pitch, which is not a whole multiple and
    /// so sounds like a bell. It lasts 0.2 s of the note's 0.6 s.
    /// </summary>
    public static SoundBuffer Notify()
    {
        var b = new SoundBuffer();
        foreach (var (note, at) in new[] { ("E6", 0f), ("C6", 0.16f) })
        {
            float f = Note.Frequency(note);
            b.Add(new Tone { Frequency = f, Duration = 0.6f, Envelope = Envelope.Pluck(0.6f, 0.002f), Volume = 0.45f }, at);
            b.Add(new Tone { Frequency = f * 2.76f, Duration = 0.2f, Envelope = Envelope.Pluck(0.2f, 0.002f), Volume = 0.12f }, at);
        }
        return b;
    }

    public static SoundBuffer Complete()
    {
        var b = new SoundBuffer();
        string[] run = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++)
        {
            float f = Note.Frequency(run[i]);
            b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = f, Duration = 0.1f, Envelope = new Envelope(0.003f, 0.08f, 0.4f, 0.04f), Volume = 0.25f }, i * 0.11f);
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = f, Duration = 0.12f, Envelope = Envelope.Pluck(0.2f), Volume = 0.3f }, i * 0.11f);
        }
        // The run's last note starts at 0.33 s and lasts at most 0.12 s, ending at 0.45 s, so the
        // chord enters just after it. Changing the 0.11 s step or the number of notes means moving
        // this too.
        const float chordAt = 0.46f;
        foreach (var note in new[] { "C5", "E5", "G5", "C6", "C4" })
        {
            float f = Note.Frequency(note);
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = f, Duration = 0.7f, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.4f), Volume = 0.2f, VibratoRate = 5.5f, VibratoDepth = 0.06f }, chordAt);
            b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = f, Duration = 0.5f, Envelope = new Envelope(0.01f, 0.3f, 0.3f, 0.3f), Volume = 0.07f }, chordAt);
        }
        // Six sparkles climb in equal steps of an eighth of C7's frequency, from 1 to 1.625 times
        // it, starting between 0.51 s and 0.81 s over the held chord.
        for (int i = 0; i < 6; i++)
            b.Add(new Tone { Frequency = Note.Frequency("C7") * (1 + i * 0.125f), Duration = 0.08f, Envelope = Envelope.Pluck(0.1f), Volume = 0.08f }, chordAt + 0.05f + i * 0.06f);
        return b.LowPass(8000).Echo(0.12f, 0.2f, 2);
    }

    public static SoundBuffer Knife()
    {
        var b = new SoundBuffer();
        b.Add(Noise(0.12f, Envelope.Pluck(0.12f, 0.001f), 0.6f, 5));
        // Sweeps the band from 2500 Hz up to 8500 Hz at 0.12 s, the length of the noise. It must
        // run before the metal partials are added, or it would filter them as well.
        b.Filter(FilterKind.BandPass, 3000, 2f, t => 2500 + 6000 * t / 0.12f);
        // Ringing metal: inharmonic partials that outlast the scrape.
        foreach (var (hz, vol, decay) in new[] { (2350f, 0.25f, 0.35f), (3710f, 0.18f, 0.28f), (5120f, 0.12f, 0.2f), (1290f, 0.12f, 0.25f) })
            b.Add(new Tone { Frequency = hz, Duration = decay, Envelope = Envelope.Pluck(decay, 0.001f), Volume = vol }, 0.01f);
        return b;
    }

    /// <summary>
    /// Shared by the guns, which differ only in these arguments. The body is the thump's starting
    /// pitch in Hz, and the snap is how far above 600 Hz the crack's low-pass opens. With a snap of
    /// 7000 it starts at 7600 Hz and is near 950 Hz after 0.1 s.
    /// </summary>
    public static SoundBuffer Shot(float body, float snap, int seed, float length)
    {
        var crack = new SoundBuffer().Add(Noise(length, Envelope.Pluck(length, 0.0008f), 0.9f, seed))
            .Filter(FilterKind.LowPass, 8000, 0.9f, t => 600 + snap * MathF.Exp(-t * 30));
        // The thump drops to 35 % of its pitch, for example 170 to 59.5 Hz, in 0.08 s. The
        // shortest length in use, 0.12 s, gives a tone of 0.084 s, so the slide just fits.
        var thump = new SoundBuffer().Add(new Tone { Frequency = body, SlideTo = body * 0.35f, SlideTime = 0.08f, Duration = length * 0.7f, Envelope = Envelope.Pluck(length * 0.7f, 0.001f), Volume = 0.8f });
        // Crack and thump are mixed before the drive so that they distort together as one sound.
        return crack.Add(thump).Drive(1.8f).HighPass(40);
    }

    /// <summary>
    /// The second note starts at 0.06 s, exactly when the first one's duration ends, with a quiet
    /// sine an octave above it.
    /// </summary>
    public static SoundBuffer GetItem()
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Wave = Waveform.Square, Frequency = Note.Frequency("B5"), Duration = 0.06f, Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.01f), Volume = 0.3f });
        b.Add(new Tone { Wave = Waveform.Square, Frequency = Note.Frequency("E6"), Duration = 0.2f, Envelope = new Envelope(0.002f, 0.2f, 0.2f, 0.08f), Volume = 0.3f }, 0.06f);
        b.Add(new Tone { Frequency = Note.Frequency("E7"), Duration = 0.2f, Envelope = Envelope.Pluck(0.2f), Volume = 0.1f }, 0.06f);
        return b.LowPass(7000);
    }

    /// <summary>
    /// Both sweeps share duration and vibrato, and the triangle's start and end are double the
    /// sine's, which keeps it an octave above.
    /// </summary>
    public static SoundBuffer Teleport()
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Frequency = 300, SlideTo = 1800, Duration = 0.4f, Envelope = new Envelope(0.02f, 0.3f, 0.5f, 0.12f), Volume = 0.4f, VibratoRate = 18, VibratoDepth = 1.2f });
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 600, SlideTo = 3600, Duration = 0.4f, Envelope = new Envelope(0.02f, 0.3f, 0.4f, 0.12f), Volume = 0.15f, VibratoRate = 18, VibratoDepth = 1.2f });
        // The remainder cycles the pitch through 1, 1.26 and 1.52 times E7, so the five blips go
        // up three steps and start again.
        for (int i = 0; i < 5; i++)
            b.Add(new Tone { Frequency = Note.Frequency("E7") * (1 + (i % 3) * 0.26f), Duration = 0.06f, Envelope = Envelope.Pluck(0.08f), Volume = 0.08f }, 0.15f + i * 0.06f);
        return b.Echo(0.07f, 0.3f, 3);
    }

    /// <summary>
    /// Also the base layer of Unbox and FanThrow. The length must be above zero, because the sweep
    /// divides by it.
    /// </summary>
    public static SoundBuffer Whoosh(float length, float low, float high, int seed)
    {
        var b = new SoundBuffer().Add(Noise(length, new Envelope(length * 0.45f, length * 0.55f, 0, 0.02f), 0.8f, seed));
        return b.Filter(FilterKind.BandPass, low, 1.6f, t =>
        {
            // Half a sine wave: 0 at the start, 1 at half the length, 0 at the end. The clamp
            // holds it at 0 for samples past the length, where the sine would turn negative and
            // push the band below its low end.
            float k = MathF.Sin(MathF.PI * MathF.Min(t / length, 1));
            return low + (high - low) * k;
        });
    }

    public static SoundBuffer FanThrow()
    {
        var b = Whoosh(0.4f, 400, 2600, 9);
        // The fan's blades chop the air: a fast flutter on a low hum.
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 110, SlideTo = 160, Duration = 0.32f, Envelope = new Envelope(0.05f, 0.2f, 0.3f, 0.08f), Volume = 0.25f, VibratoRate = 28, VibratoDepth = 2f });
        return b;
    }

    public static SoundBuffer BlockBreak()
    {
        var b = new SoundBuffer().Add(Noise(0.25f, Envelope.Pluck(0.25f, 0.001f), 0.7f, 13, 6000)).LowPass(2500);
        b.Add(new Tone { Frequency = 140, SlideTo = 60, Duration = 0.15f, Envelope = Envelope.Pluck(0.15f, 0.001f), Volume = 0.7f });
        // A fixed seed gives the same debris pattern on each run. Each pass draws the time first
        // (0.03 to 0.28 s) and the pitch second (900 to 2400 Hz), so adding or reordering draws
        // changes the whole pattern.
        var rnd = new Random(17);
        for (int i = 0; i < 6; i++)
        {
            float at = 0.03f + (float)rnd.NextDouble() * 0.25f;
            b.Add(new Tone { Wave = Waveform.Noise, Frequency = 12000, Duration = 0.02f, Envelope = Envelope.Pluck(0.02f, 0.0005f), Volume = 0.25f, Seed = 20 + i }, at);
            b.Add(new Tone { Frequency = 900 + (float)rnd.NextDouble() * 1500, Duration = 0.03f, Envelope = Envelope.Pluck(0.03f, 0.0005f), Volume = 0.12f }, at);
        }
        return b.Drive(1.4f);
    }

    /// <summary>
    /// The square wave falls from 620 to 110 Hz under a short noise hit, and the low-pass comes
    /// last to dull both.
    /// </summary>
    public static SoundBuffer Death()
    {
        var b = new SoundBuffer();
        b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.4f, Frequency = 620, SlideTo = 110, Duration = 0.4f, Envelope = new Envelope(0.005f, 0.35f, 0.3f, 0.08f), Volume = 0.35f, VibratoRate = 12, VibratoDepth = 0.6f });
        b.Add(Noise(0.08f, Envelope.Pluck(0.08f, 0.001f), 0.3f, 23, 8000));
        return b.LowPass(3500);
    }

    public static SoundBuffer ToastPop()
    {
        var b = new SoundBuffer();
        // The pitch rises for 0.05 s of the tone's 0.07 s; the high blip enters at 0.03 s, while
        // it is still rising.
        b.Add(new Tone { Frequency = 380, SlideTo = 1100, SlideTime = 0.05f, Duration = 0.07f, Envelope = Envelope.Pluck(0.08f, 0.002f), Volume = 0.6f });
        b.Add(new Tone { Frequency = 1760, Duration = 0.05f, Envelope = Envelope.Pluck(0.05f), Volume = 0.12f }, 0.03f);
        return b;
    }
}
