using System.Diagnostics;

namespace Squarena.Engine.Rendering;

/// <summary>
/// A picture file read and decoded on a thread of its own, so that no frame waits for it; one that
/// is too large, is no picture or takes longer than its time limit counts as failed. A decode that
/// never returns is left to run on its background thread, which does not keep the program alive.
/// </summary>
public sealed class BackgroundPicture
{
    private readonly Task<Texture?> work;
    private readonly long deadline;
    private bool timedOut;

    private BackgroundPicture(Task<Texture?> work, TimeSpan timeLimit)
    {
        this.work = work;
        deadline = Stopwatch.GetTimestamp() + (long)(timeLimit.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Starts reading and decoding <paramref name="path"/>: at most <paramref name="maxBytes"/> bytes and <paramref name="maxSide"/> pixels a side.</summary>
    public static BackgroundPicture Start(string path, string name, int maxSide, long maxBytes, TimeSpan timeLimit) =>
        Start(() => Load(path, name, maxSide, maxBytes), timeLimit);

    internal static BackgroundPicture Start(Func<Texture?> load, TimeSpan timeLimit)
    {
        var work = Task.Factory.StartNew(load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new BackgroundPicture(work, timeLimit);
    }

    /// <summary>The picture, once <see cref="Poll"/> answered <see cref="PictureState.Ready"/>.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Where the picture is; a picture that ran out of time stays failed even if its decode ends later.</summary>
    public PictureState Poll()
    {
        if (timedOut) return PictureState.Failed;
        if (work.IsCompleted)
        {
            Texture = work.IsCompletedSuccessfully ? work.Result : null;
            return Texture != null ? PictureState.Ready : PictureState.Failed;
        }
        if (Stopwatch.GetTimestamp() <= deadline) return PictureState.Pending;
        timedOut = true;
        return PictureState.Failed;
    }

    private static Texture? Load(string path, string name, int maxSide, long maxBytes)
    {
        try
        {
            // Only a plain file: a pipe or a device put in its place could be read for ever.
            var file = new FileInfo(path);
            if (!file.Exists || file.Length == 0 || file.Length > maxBytes) return null;
            return PngCodec.Decode(File.ReadAllBytes(path), name, maxSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
