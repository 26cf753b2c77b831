using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.Input;
using Squarena.Engine.Platform;
using EngineVector2 = System.Numerics.Vector2;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Runs one engine world inside a MonoGame window: one engine frame per drawn frame, the mouse as
/// the touch, keys and typed text, focus as pause and resume, closing as quit.
/// </summary>
public sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly HostSetup setup;
    private readonly Stopwatch clock = new();
    private TimeSpan lastFrame;
    private readonly HashSet<Key> heldKeys = new();
    private MouseState lastMouse;
    private bool paused;
    private volatile bool closeRequested;
    private bool screenshotTaken;
    private int appliedFrameRate = int.MinValue;
    private int appliedVSync = int.MinValue;
    private World? world;
    private readonly WindowKeeper keeper;
    private readonly FramePacer pacer;

    // Field initialisers run before the base constructor opens the window: the fonts are looked up meanwhile, on a
    // worker thread. The sound device still opens on the main thread, after SDL has started: OpenAL and SDL starting
    // side by side on two threads is not something either library promises to take.
    private readonly Task<FontLibrary> fontsLoading = Task.Run(FontLibrary.FromSystem);

    /// <param name="setup">What the run is made of; its world starts once the window is open, with the desktop's engine services.</param>
    public DesktopGame(HostOptions options, HostSetup setup)
    {
        Options = options;
        this.setup = setup;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        keeper = new WindowKeeper(this, graphics, options.RememberWindow ? Path.Combine(setup.DataDirectory, WindowPlacement.FILE) : null);
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero;
        // The frame rate is held by the pacer, which sleeps where MonoGame's fixed step would spin.
        IsFixedTimeStep = false;
        pacer = new FramePacer(() => clock.Elapsed, Thread.Sleep);
    }

    public HostOptions Options { get; }

    /// <summary>The time between frames the window holds to; none when frames come as fast as presenting allows.</summary>
    public TimeSpan? FramePeriod => pacer.Period;

    public World World => world ?? throw new InvalidOperationException("The world is made when the window opens.");

    public FontLibrary Fonts { get; private set; } = null!;

    public FrameRenderer Renderer { get; private set; } = null!;

    /// <summary>The sound device's mixer; none on a machine without one, where the world's silent mixer stays.</summary>
    public OpenAlMixer? Mixer { get; private set; }

    /// <summary>Whether the window fills the screen (F11 toggles it).</summary>
    public bool IsFullScreenWindow => keeper.FullScreen;

    protected override void LoadContent()
    {
        keeper.Restore();
        Fonts = fontsLoading.GetAwaiter().GetResult();
        Renderer = new FrameRenderer(GraphicsDevice, Fonts);
        Mixer = OpenAlMixer.TryCreate();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += OnTextInput;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        Window.FileDrop += OnFileDrop;
        Exiting += OnExitingWindow;

        world = setup.Start(w =>
        {
            DesktopServices.Install(w, this);
            // First of the drawing handlers: those the scene adds see the frame drawn.
            w.Drawing += () => Renderer.Draw(World);
        });
        lastMouse = Mouse.GetState();
        clock.Start();
    }

    /// <summary>Closes the window at the next frame, as the user closing it would; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    protected override void Update(GameTime gameTime)
    {
        ApplyFrameSettings();
        pacer.Wait();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var w = World;
        var now = clock.Elapsed;
        float dt = (float)(now - lastFrame).TotalSeconds;
        lastFrame = now;

        var pp = GraphicsDevice.PresentationParameters;
        w.Input.ScreenWidth = pp.BackBufferWidth;
        w.Input.ScreenHeight = pp.BackBufferHeight;
        FeedMouse(w.Input, pp.BackBufferHeight);
        try
        {
            w.Step(dt);
        }
        catch (Exception e)
        {
            // The world guards each of its parts; whatever still escapes costs one frame, not the game.
            EngineLog.Exception(e, "Frame " + w.Clock.FrameCount);
        }

        bool closing = closeRequested || (Options.QuitAfter is { } quit && now.TotalSeconds >= quit);
        // A screenshot still due when the window closes shows its last frame.
        if (Options.ScreenshotPath != null && !screenshotTaken && (now.TotalSeconds >= Options.ScreenshotAfter || closing))
        {
            screenshotTaken = true;
            ScreenCapture.SavePng(GraphicsDevice, Options.ScreenshotPath);
            EngineLog.Info($"Screenshot written to {Options.ScreenshotPath}");
        }
        if (closing) Exit();
        base.Draw(gameTime);
    }

    private void ApplyFrameSettings()
    {
        if (world == null) return;
        int fps = world.Clock.TargetFrameRate;
        if (fps != appliedFrameRate)
        {
            appliedFrameRate = fps;
            pacer.Period = fps > 0 ? TimeSpan.FromSeconds(1.0 / fps) : null;
        }
        int vsync = world.Clock.VSyncCount;
        if (vsync != appliedVSync)
        {
            appliedVSync = vsync;
            graphics.SynchronizeWithVerticalRetrace = vsync > 0;
            graphics.ApplyChanges();
        }
    }

    // ---- input -----------------------------------------------------------------------------

    private void FeedMouse(InputState input, int height)
    {
        var mouse = Mouse.GetState();
        var pos = new EngineVector2(mouse.X, height - 1 - mouse.Y);
        // A click on a window without focus still counts, as a touch on a phone always does.
        if (mouse.Position != lastMouse.Position) input.PointerMove(pos);
        bool down = mouse.LeftButton == ButtonState.Pressed, wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (down && !wasDown) input.PointerDown(pos);
        else if (!down && wasDown) input.PointerUp(pos);
        int wheel = mouse.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0) input.Wheel(wheel / 120f);
        lastMouse = mouse;
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters (backspace, enter, tab) arrive as keys.
        if (world != null && !char.IsControl(e.Character)) world.Input.Type(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.F11 && !heldKeys.Contains(Key.F11)) keeper.Toggle();
        var key = KeyMap.ToEngine(e.Key);
        if (world == null || key == Key.None) return;
        // A held editing key repeats, as in any text field: each repeat is a new press.
        if (!heldKeys.Add(key))
        {
            if (key is not (Key.Backspace or Key.Delete or Key.Left or Key.Right)) return;
            world.Input.KeyUp(key);
        }
        world.Input.KeyDown(key);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        var key = KeyMap.ToEngine(e.Key);
        if (world == null || key == Key.None) return;
        heldKeys.Remove(key);
        world.Input.KeyUp(key);
    }

    private void OnFileDrop(object? sender, FileDropEventArgs e)
    {
        if (world == null) return;
        foreach (var file in e.Files) world.Input.DropFile(file);
    }

    /// <summary>Posts a file drop through SDL's event queue, as a file manager's drag and drop arrives (for tests).</summary>
    public bool PostFileDrop(string path) => Sdl.PushDroppedFile(Window.Handle, path);

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth == bounds.Width && graphics.PreferredBackBufferHeight == bounds.Height) return;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        keeper.Track();
    }

    // ---- application events ----------------------------------------------------------------

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (!paused || world == null) return;
        paused = false;
        lastMouse = Mouse.GetState();
        world.SendApplicationPause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (paused || world == null) return;
        paused = true;
        world.Input.Cancel();
        heldKeys.Clear();
        world.SendApplicationPause(true);
    }

    private void OnExitingWindow(object? sender, ExitingEventArgs e)
    {
        keeper.Save();
        world?.SendApplicationQuit();
    }

    protected override void UnloadContent()
    {
        (world?.FindService<IDevicePlatform>() as DesktopDevicePlatform)?.Dispose();
        Mixer?.Dispose();
        Renderer?.Dispose();
        Fonts?.Dispose();
        base.UnloadContent();
    }
}
