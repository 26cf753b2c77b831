using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Films a world into an MP4 with the window's own drawing: a hidden window gives MonoGame its
/// graphics device, each frame is drawn into an off-screen target of the clip's size, read back
/// and handed to ffmpeg. Frames are made as fast as the machine allows, not in real time.
/// </summary>
public sealed class ClipRecorder : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly Func<Action<World>, IClipSource> makeSource;
    private readonly Action<int, int>? progress;
    private FontLibrary? fonts;
    private FrameRenderer? renderer;
    private RenderTarget2D? target;
    private IClipSource? source;
    private FfmpegClipEncoder? encoder;
    private Color[] pixels = [];
    private int next;
    private bool ownsOutput;

    /// <param name="makeSource">Builds what is filmed into a world, given the services the drawing needs installed first.</param>
    /// <param name="progress">Told (frames done, frames in all) as the clip grows.</param>
    public ClipRecorder(ClipSettings settings, Func<Action<World>, IClipSource> makeSource, Action<int, int>? progress = null)
    {
        Settings = settings;
        this.makeSource = makeSource;
        this.progress = progress;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Squarena clip";
    }

    public ClipSettings Settings { get; }

    /// <summary>Why the clip could not be made; none once it was written.</summary>
    public Exception? Failure { get; private set; }

    protected override void Initialize()
    {
        Sdl.HideWindow(Window.Handle);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        try
        {
            fonts = FontLibrary.FromSystem();
            renderer = new FrameRenderer(GraphicsDevice, fonts);
            target = new RenderTarget2D(GraphicsDevice, Settings.Width, Settings.Height, false, SurfaceFormat.Color, DepthFormat.None);
            pixels = new Color[Settings.Width * Settings.Height];
            source = makeSource(w =>
            {
                w.SetService<ITextMeasurer>(new FontTextMeasurer(fonts));
                w.Input.ScreenWidth = Settings.Width;
                w.Input.ScreenHeight = Settings.Height;
            });
            if (File.Exists(Settings.OutputPath)) throw new IOException(Settings.OutputPath + " exists already.");
            ownsOutput = true;
            encoder = FfmpegClipEncoder.Start(Settings.OutputPath, Settings.Width, Settings.Height, Settings.FramesPerSecond, Settings.Encoder, Settings.FfmpegProgram);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (source == null || encoder == null || renderer == null || target == null) return;
        try
        {
            // A batch of frames per window frame keeps the window's own loop turning.
            for (int made = 0; made < 8 && next < source.FrameCount; made++, next++)
            {
                source.MoveTo(next);
                GraphicsDevice.SetRenderTarget(target);
                renderer.Draw(source.World, Settings.Width, Settings.Height);
                GraphicsDevice.SetRenderTarget(null);
                target.GetData(pixels);
                var frame = encoder.FrameBuffer;
                for (int i = 0; i < pixels.Length; i++)
                {
                    var c = pixels[i];
                    frame[i * 4] = c.R;
                    frame[i * 4 + 1] = c.G;
                    frame[i * 4 + 2] = c.B;
                    frame[i * 4 + 3] = 255;
                }
                encoder.Write(frame);
            }
            progress?.Invoke(next, source.FrameCount);
            if (next < source.FrameCount) return;
            encoder.Finish();
            Exit();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        Failure = e;
        encoder?.Dispose();
        encoder = null;
        // A half-written clip is no clip.
        if (ownsOutput)
        {
            try { File.Delete(Settings.OutputPath); } catch (IOException) { }
        }
        Exit();
    }

    protected override void UnloadContent()
    {
        encoder?.Dispose();
        source?.Dispose();
        target?.Dispose();
        renderer?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }
}
