using Squarena.Engine.Core;

namespace Squarena.Engine.Rendering;

/// <summary>
/// The part of the window left to the game while strips such as a banner take an edge: canvases
/// and the camera lay themselves out in it. Computed from the current window size on every ask,
/// so a resize never leaves it stale.
/// </summary>
public sealed class SafeArea
{
    private readonly World world;
    private readonly List<ISafeAreaInset> insets = new();

    private SafeArea(World world) => this.world = world;

    /// <summary>The safe area of <paramref name="world"/>, made on first use.</summary>
    public static SafeArea Of(World world)
    {
        var existing = world.FindService<SafeArea>();
        if (existing != null) return existing;
        var area = new SafeArea(world);
        world.SetService(area);
        return area;
    }

    public void Add(ISafeAreaInset inset)
    {
        if (!insets.Contains(inset)) insets.Add(inset);
    }

    public void Remove(ISafeAreaInset inset) => insets.Remove(inset);

    /// <summary>The window's height taken at the top, in pixels.</summary>
    public float Top => Taken(atTop: true);

    /// <summary>The window's height taken at the bottom, in pixels.</summary>
    public float Bottom => Taken(atTop: false);

    /// <summary>In window pixels, origin bottom-left; never thinner than one pixel.</summary>
    public Rect Rect
    {
        get
        {
            int w = System.Math.Max(1, world.Input.ScreenWidth), h = System.Math.Max(1, world.Input.ScreenHeight);
            float bottom = Bottom, top = Top;
            float height = MathF.Max(1f, h - bottom - top);
            return new Rect(0, MathF.Min(bottom, h - 1f), w, height);
        }
    }

    private float Taken(bool atTop)
    {
        int w = System.Math.Max(1, world.Input.ScreenWidth), h = System.Math.Max(1, world.Input.ScreenHeight);
        float sum = 0;
        foreach (var inset in insets)
            if (inset.AtTop == atTop) sum += MathF.Max(0, inset.PixelHeight(w, h));
        return MathF.Min(sum, h);
    }
}
