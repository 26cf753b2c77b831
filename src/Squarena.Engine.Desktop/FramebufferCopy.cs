namespace Squarena.Engine.Desktop;

/// <summary>
/// Copies the window's back buffer into a render target's framebuffer with GL's framebuffer blit, which MonoGame does
/// not offer. The copy keeps GL's rows as they are, bottom first, where MonoGame keeps a target's top row first. GL
/// state MonoGame tracks is left as it was.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const int FRAMEBUFFER = 0x8D40, FRAMEBUFFER_BINDING = 0x8CA6, READ_FRAMEBUFFER = 0x8CA8, DRAW_FRAMEBUFFER = 0x8CA9;
    private const int COLOR_BUFFER_BIT = 0x4000, NEAREST = 0x2600, SCISSOR_TEST = 0x0C11;

    private static bool looked;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, int, void> bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged<int, byte> isEnabled;
    private static delegate* unmanaged<int, void> enable, disable;

    /// <summary>Whether the window's GL has the calls; looked up in the current context on first use.</summary>
    public static bool Available
    {
        get
        {
            if (!looked)
            {
                looked = true;
                getIntegerv = (delegate* unmanaged<int, int*, void>)Sdl.GlFunction("glGetIntegerv");
                bindFramebuffer = (delegate* unmanaged<int, int, void>)Sdl.GlFunction("glBindFramebuffer");
                blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Sdl.GlFunction("glBlitFramebuffer");
                isEnabled = (delegate* unmanaged<int, byte>)Sdl.GlFunction("glIsEnabled");
                enable = (delegate* unmanaged<int, void>)Sdl.GlFunction("glEnable");
                disable = (delegate* unmanaged<int, void>)Sdl.GlFunction("glDisable");
            }
            return getIntegerv != null && bindFramebuffer != null && blitFramebuffer != null && isEnabled != null && enable != null && disable != null;
        }
    }

    /// <summary>The GL framebuffer bound now: just after MonoGame set a render target, that target's.</summary>
    public static int Bound()
    {
        int framebuffer;
        getIntegerv(FRAMEBUFFER_BINDING, &framebuffer);
        return framebuffer;
    }

    /// <summary>Copies <paramref name="width"/> by <paramref name="height"/> pixels of the back buffer into framebuffer <paramref name="to"/>.</summary>
    public static void FromBackBuffer(int to, int width, int height)
    {
        // The scissor test applies to blits; MonoGame leaves it on after a clipped draw.
        bool scissor = isEnabled(SCISSOR_TEST) != 0;
        if (scissor) disable(SCISSOR_TEST);
        bindFramebuffer(READ_FRAMEBUFFER, 0);
        bindFramebuffer(DRAW_FRAMEBUFFER, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, COLOR_BUFFER_BIT, NEAREST);
        bindFramebuffer(FRAMEBUFFER, 0);
        if (scissor) enable(SCISSOR_TEST);
    }
}
