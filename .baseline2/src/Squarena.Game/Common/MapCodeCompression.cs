using System.IO.Compression;

namespace Squarena.Common;

/// <summary>The deflate of map codes' compressed parts, and such a part as digits of a code's number: its length, then its bytes.</summary>
internal static class MapCodeCompression
{
    public static void AddBlock(MixedRadix number, byte[] packed)
    {
        byte[] block = Deflate(packed);
        number.AddSize((uint)block.Length);
        number.AddBytes(block);
    }

    /// <summary>The unpacked block; none when it is longer than a code or does not unpack.</summary>
    public static byte[]? ReadBlock(MixedRadixReader number) =>
        number.Size() is { } length && length <= MapFile.MAX_BYTES ? Inflate(number.Bytes((int)length)) : null;

    private static byte[] Deflate(byte[] packed)
    {
        var compressed = new MemoryStream();
        using (var deflate = new DeflateStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(packed);
        return compressed.ToArray();
    }

    /// <summary>Unpacks at most <see cref="MapFile.MAX_BYTES"/>, so a crafted code cannot blow up in memory.</summary>
    public static byte[]? Inflate(byte[] compressed)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var output = new byte[MapFile.MAX_BYTES + 1];
            int total = 0, read;
            while (total < output.Length && (read = deflate.Read(output, total, output.Length - total)) > 0) total += read;
            return total > MapFile.MAX_BYTES ? null : output[..total];
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
