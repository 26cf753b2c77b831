/*
 * Parses a note name into a semitone number and converts that to hertz, doubling the frequency
 * every 12 semitones.
 */
using System.Globalization;

namespace Squarena.Engine.Audio.Synthesis;

/// <summary>Note names ("C4", "F#3", "Bb5") and MIDI numbers to frequencies, with A4 = 69 = 440 Hz.</summary>
public static class Note
{
    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Frequency(string name) => MidiToFrequency(Midi(name));

    public static int Midi(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new FormatException("Empty note name.");
        var s = name.Trim();
        int semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int i = 1;
        // Accidentals add up and may cross the octave: "Cb4" gives (4 + 1) * 12 - 1 = 59, the same
        // as "B3". Only a lower-case b counts as a flat.
        for (; i < s.Length && (s[i] == '#' || s[i] == 'b'); i++) semitone += s[i] == '#' ? 1 : -1;
        // The octave is required and may be negative: "A-1" gives 9.
        if (!int.TryParse(s.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note: {name}");
        return (octave + 1) * 12 + semitone;
    }
}
