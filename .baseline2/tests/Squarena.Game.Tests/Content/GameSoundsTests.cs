/*
 * Checks the game's generated sound clips by measuring their samples instead of listening to them.
 * One test runs level, format and click checks over the clips gathered by AllClips, another
 * compares the measured pitch of the Marimba set with its written melody. A last one dumps the
 * same clips as WAV files through a small hand-written encoder, and fails only if something
 * throws.
 */
using System.Text;
using Squarena.Content.Sounds;
using Squarena.Engine.Audio;
using Squarena.Engine.Audio.Synthesis;
using Squarena.Manager;

namespace Squarena.Game.Tests.Content;

public class GameSoundsTests
{
    private static IEnumerable<AudioClip> AllClips() =>
        GameSounds.Effects.Values
            .Concat(Enum.GetValues<EffectSound>().Select(GameSounds.Get))
            .Concat(GameSounds.CollisionSets.SelectMany(s => s.Notes));

    [Fact]
    public void EverySoundHasEnergyNeverClipsAndStartsAndEndsQuietly()
    {
        // Covers the overload taking a SoundGame id, which AllClips does not call; only the
        // presence of a clip is checked here.
        Assert.All(Enum.GetValues<SoundGame>(), id => Assert.NotNull(GameSounds.Get(id)));
        foreach (var clip in AllClips())
        {
            var s = clip.Samples;
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.03f, 2.5f);
            float peak = s.Max(MathF.Abs);
            Assert.True(peak is > 0.5f and < 0.9f, $"{clip.Name} peak {peak}");
            // Max ranks NaN below other numbers, so a stray NaN would slip past the peak check;
            // this one catches it.
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            // A loud first or last sample would click.
            Assert.True(MathF.Abs(s[0]) < 0.1f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} clicks");
        }
    }

    [Fact]
    public void CollisionSetsAreNamedMelodiesWhoseNotesHaveTheirPitch()
    {
        Assert.True(GameSounds.CollisionSets.Count >= 4);
        // Names must be unique, because the lookup with Single below throws on a duplicate.
        Assert.Equal(GameSounds.CollisionSets.Count, GameSounds.CollisionSets.Select(s => s.Name).Distinct().Count());
        var marimba = GameSounds.CollisionSets.Single(s => s.Name == "Marimba");
        var names = GameSounds.Melodies.Single(m => m.Name == "Marimba").Melody.Split(' ');
        // One note per name in the melody; the loop indexes both lists with the same i.
        Assert.Equal(names.Length, marimba.Notes.Count);
        for (int i = 0; i < names.Length; i++)
        {
            float expected = Note.Frequency(names[i]);
            float heard = Pitch(marimba.Notes[i].Samples, 44100);
            // Three percent is about half a semitone, so a neighbouring note fails while the
            // rounding of Pitch to whole-sample lags still passes.
            Assert.InRange(heard, expected * 0.97f, expected * 1.03f);
        }
    }

    /// <summary>Autocorrelation pitch over the first 100 ms after the attack.</summary>
    private static float Pitch(float[] s, int rate)
    {
        // At 44100 Hz this skips 441 samples and compares a window of 4410. The lags run from 22
        // to 734, roughly 2000 down to 60 Hz, so the clip needs at least 5585 samples or the index
        // overruns.
        int from = rate / 100, len = rate / 10, best = 0;
        double bestScore = double.MinValue;
        for (int lag = rate / 2000; lag < rate / 60; lag++)
        {
            double sum = 0;
            for (int i = from; i < from + len; i++) sum += s[i] * s[i + lag];
            // The strict comparison keeps the shortest lag on a tie; a best lag of 100 gives 441
            // Hz.
            if (sum > bestScore) { bestScore = sum; best = lag; }
        }
        return rate / (float)best;
    }

    /// <summary>Writes every clip as a WAV file to listen to and to measure with sox.</summary>
    [Fact]
    public void WavFiles()
    {
        const string dir = "/tmp/squarena-sounds";
        Directory.CreateDirectory(dir);
        foreach (var clip in AllClips())
            File.WriteAllBytes(Path.Combine(dir, clip.Name.Replace(' ', '_').Replace("&", "and") + ".wav"), Wav(clip));
    }

    private static byte[] Wav(AudioClip clip)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int bytes = clip.Samples.Length * 2;
        // The tags are written as raw bytes because BinaryWriter puts a length prefix before a
        // string. The RIFF size counts what follows its first 8 bytes: 36 bytes of header plus the
        // data.
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + bytes); w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        // Format chunk: 16 bytes long, PCM, mono, sample rate, bytes per second, 2 bytes per
        // frame, 16 bits per sample.
        w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(bytes);
        // Clamping comes before scaling, as a value beyond 32767 would not fit the cast to short.
        foreach (float v in clip.Samples) w.Write((short)System.Math.Round(System.Math.Clamp(v, -1, 1) * 32767));
        w.Flush();
        return ms.ToArray();
    }
}
