/*
 * Round-trips a texture through the PNG encoder and decoder, and checks that bytes which are no
 * picture, or a picture over the side limit, decode to null instead of throwing.
 */
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public class PngCodecTests
{
    [Fact]
    public void EncodedPictureDecodesToTheSamePixels()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var back = PngCodec.Decode(PngCodec.Encode(t));
        Assert.NotNull(back);
        Assert.Equal(t.Pixels, back!.Pixels);
    }

    [Fact]
    public void NonPicturesAndOversizedPicturesDecodeToNothing()
    {
        Assert.Null(PngCodec.Decode("not a picture"u8.ToArray()));
        // Only the width of 20 exceeds 10; one side is enough to refuse.
        Assert.Null(PngCodec.Decode(PngCodec.Encode(new Texture(20, 5)), maxSide: 10));
    }
}
