using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Opens the window where and as big as it was last time, toggles borderless full screen, and keeps
/// the placement for the next run. Without a file to keep it in, the window opens as asked and
/// nothing is kept.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly string? path;
    private readonly WindowPlacement? restored;
    private Rectangle windowed;

    public WindowKeeper(Game game, GraphicsDeviceManager graphics, string? path)
    {
        this.game = game;
        this.graphics = graphics;
        this.path = path;
        restored = path != null ? WindowPlacement.Load(path) : null;
        if (restored != null)
        {
            graphics.PreferredBackBufferWidth = restored.Width;
            graphics.PreferredBackBufferHeight = restored.Height;
        }
        // Full screen on the desktop's own mode: no display mode switch, no border.
        graphics.HardwareModeSwitch = false;
    }

    public bool FullScreen => graphics.IsFullScreen;

    /// <summary>Once the window exists: back to where it was, and to full screen if it was.</summary>
    public void Restore()
    {
        if (restored != null) game.Window.Position = new Point(restored.X, restored.Y);
        windowed = new Rectangle(game.Window.Position, new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight));
        if (restored is { FullScreen: true }) SetFullScreen(true);
    }

    public void Toggle()
    {
        SetFullScreen(!graphics.IsFullScreen);
        Save();
    }

    /// <summary>Keeps the windowed size and place; a full-screen window's are not the ones to come back to.</summary>
    public void Track()
    {
        if (graphics.IsFullScreen) return;
        var bounds = game.Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0) windowed = new Rectangle(game.Window.Position, bounds.Size);
    }

    public void Save()
    {
        if (path == null) return;
        Track();
        new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, graphics.IsFullScreen).Save(path);
    }

    private void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on)
        {
            Track();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
            return;
        }
        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = windowed.Width;
        graphics.PreferredBackBufferHeight = windowed.Height;
        graphics.ApplyChanges();
        game.Window.Position = windowed.Location;
    }
}
