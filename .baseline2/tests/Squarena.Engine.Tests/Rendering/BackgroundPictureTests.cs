/*
 * Drives BackgroundPicture from start to its final state: a decode begins with Start, and the
 * caller polls until the state leaves Pending. The tests cover a good file, files refused for
 * being absent, empty or too long, and a decode that outlives its time limit. They share a
 * temporary folder that Dispose deletes with its contents.
 */
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public sealed class BackgroundPictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-picture-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The 30 second bound turns a picture that never settles into a test failure instead of a
    /// hang.
    /// </summary>
    private static PictureState Settle(BackgroundPicture picture)
    {
        return Poll.Until(picture.Poll, s => s != PictureState.Pending, "the picture to settle", TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void AGoodFileDecodesOffTheCallingThread()
    {
        var path = Path.Combine(folder, "good.png");
        File.WriteAllBytes(path, PngCodec.Encode(new Texture(5, 3)));

        var picture = BackgroundPicture.Start(path, "good", 64, 1 << 20, TimeSpan.FromSeconds(30));

        Assert.Equal(PictureState.Ready, Settle(picture));
        Assert.Equal((5, 3, "good"), (picture.Texture!.Width, picture.Texture.Height, picture.Texture.Name));
    }

    [Theory]
    [InlineData("missing", -1)]
    [InlineData("empty", 0)]
    [InlineData("over the byte limit", 2000)]
    public void AFileThatCannotBeAPictureFails(string why, int length)
    {
        // A length of -1 writes no file, 0 writes an empty one, and 2000 exceeds the 1000 byte
        // limit passed to Start below.
        var path = Path.Combine(folder, "picture.png");
        if (length >= 0)
        {
            // A good picture padded out, so only the length can fail it.
            var png = PngCodec.Encode(new Texture(20, 20));
            var bytes = new byte[length];
            png.AsSpan(0, System.Math.Min(png.Length, length)).CopyTo(bytes);
            File.WriteAllBytes(path, bytes);
        }

        Assert.Equal(PictureState.Failed, Settle(BackgroundPicture.Start(path, "p", 64, 1000, TimeSpan.FromSeconds(30))));
        Assert.True(length < 0 || new FileInfo(path).Length == length, why);
    }

    [Fact]
    public void ADecodeThatRunsOutOfTimeFailsAndStaysFailed()
    {
        using var release = new ManualResetEventSlim();
        using var returned = new ManualResetEventSlim();
        // The decode blocks until the test releases it, so the 50 ms limit is sure to pass first.
        var picture = BackgroundPicture.Start(() =>
        {
            release.Wait();
            returned.Set();
            return new Texture(1, 1);
        }, TimeSpan.FromMilliseconds(50));

        Assert.Equal(PictureState.Failed, Settle(picture));
        // Letting the late decode run on checks that its texture does not turn the failed picture
        // into a ready one.
        release.Set();
        Assert.True(returned.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(PictureState.Failed, picture.Poll());
        Assert.Null(picture.Texture);
    }
}
