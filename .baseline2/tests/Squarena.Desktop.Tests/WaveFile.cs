/*
 * Walks the chunks of a RIFF file, remembers the format and bit depth from "fmt ", and decodes the
 * first "data" chunk into floats. Channels are not separated, so samples stay interleaved as
 * stored.
 */
using System.Buffers.Binary;

namespace Squarena.Desktop.Tests;

/// <summary>Reads the samples of a PCM or float WAV file, as OpenAL Soft's wave writer leaves it.</summary>
public static class WaveFile
{
    public static float[] ReadSamples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0x52494646) throw new InvalidDataException("Not a RIFF file.");
        int format = 0, bits = 0;
        // The first chunk follows the 12-byte RIFF header.
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // Extensible format: the real code is the first two bytes of the sub-format.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                // The writer may not have patched the size in yet: read to the end.
                int end = size <= 0 || body + size > bytes.Length ? bytes.Length : body + size;
                // Needs "fmt " to have come first; otherwise format and bits are still 0 and
                // Decode throws.
                return Decode(bytes.AsSpan(body, end - body), format, bits);
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next chunk at 26.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("No data chunk.");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == 3 && bits == 32)
        {
            // Integer division drops a sample only partly written: 10 bytes give 2 floats.
            var f = new float[data.Length / 4];
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return f;
        }
        if (format == 1 && bits == 16)
        {
            var f = new float[data.Length / 2];
            // Scales to -1 up to just under 1: -32768 gives -1, 16384 gives 0.5.
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            return f;
        }
        if (format == 1 && bits == 8)
        {
            var f = new float[data.Length];
            // 8-bit WAV samples are unsigned with silence at 128, so 0 gives -1 and 192 gives 0.5.
            for (int i = 0; i < f.Length; i++) f[i] = (data[i] - 128) / 128f;
            return f;
        }
        throw new InvalidDataException($"Unsupported WAV format {format}/{bits}.");
    }
}
