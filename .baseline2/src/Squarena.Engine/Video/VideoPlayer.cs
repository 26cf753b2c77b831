using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Video;

/// <summary>
/// Plays a video file into an interface image: one decoded frame per frame of the video, in real
/// time, looping by default. The decoder is the world's <see cref="IVideoDecoder"/> service; without
/// one nothing plays.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private IVideoStream? stream;
    private string? playingPath;
    private double elapsed;
    private long shownThisPass;

    /// <summary>The image the frames are shown in; its sprite is replaced by the video's texture.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>A file to play; wins over <see cref="Clip"/>.</summary>
    public string? Url { get; set; }

    public VideoClip? Clip { get; set; }

    public bool IsLooping { get; set; } = true;

    /// <summary>The texture the frames are written into, made when the first frame's size is known.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Frames shown since <see cref="Play"/>, over every loop.</summary>
    public long FramesShown { get; private set; }

    public bool IsPlaying => stream is { Failed: false };

    /// <summary>The file could not be played.</summary>
    public bool Failed { get; private set; }

    public void Play()
    {
        Stop();
        Failed = false;
        var path = !string.IsNullOrWhiteSpace(Url) ? Url : Clip?.Path;
        var decoder = World.FindService<IVideoDecoder>();
        if (string.IsNullOrWhiteSpace(path) || decoder == null)
        {
            Failed = true;
            return;
        }
        playingPath = path;
        stream = decoder.Open(path);
        elapsed = 0;
        shownThisPass = 0;
        FramesShown = 0;
    }

    /// <summary>Ends decoding; the last frame stays in the texture.</summary>
    public void Stop()
    {
        stream?.Dispose();
        stream = null;
        playingPath = null;
    }

    protected override void Update()
    {
        base.Update();
        var s = stream;
        if (s == null) return;
        if (s.Failed)
        {
            Failed = true;
            Stop();
            return;
        }
        if (s.Info is not { } info) return;
        EnsureTexture(info);
        elapsed += World.Clock.UnscaledDeltaTime;
        // The first frame shows at once, then one per frame period; a slow frame skips ahead.
        long due = (long)(elapsed * info.FrameRate) + 1;
        bool changed = false;
        while (shownThisPass < due && s.TryReadFrame(Texture!.Pixels))
        {
            shownThisPass++;
            FramesShown++;
            changed = true;
        }
        if (changed) Texture!.MarkChanged();
        if (shownThisPass < due && s.Finished) Restart();
    }

    private void Restart()
    {
        var path = playingPath;
        Stop();
        var decoder = World.FindService<IVideoDecoder>();
        if (!IsLooping || path == null || decoder == null) return;
        playingPath = path;
        stream = decoder.Open(path);
        elapsed = 0;
        shownThisPass = 0;
    }

    private void EnsureTexture(VideoInfo info)
    {
        if (Texture != null && Texture.Width == info.Width && Texture.Height == info.Height) return;
        Texture = new Texture(info.Width, info.Height, "video");
        if (TargetImage != null) TargetImage.Sprite = new Sprite(Texture, 100f, new Vector2(0.5f, 0.5f));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
    }
}
