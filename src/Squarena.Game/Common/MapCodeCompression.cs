using System.IO.Compression;

namespace Squarena.Common;

/// <summary>The deflate of map codes' compressed parts.</summary>
internal static class MapCodeCompression
{
    public static byte[] Deflate(byte[] packed)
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
