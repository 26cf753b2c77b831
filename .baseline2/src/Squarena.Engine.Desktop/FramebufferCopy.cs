/*
 * Copies the window's colour pixels into an offscreen texture and back again, through GL functions
 * looked up at run time. `TryCreate` loads the functions and builds a texture attached to a
 * framebuffer; `Take` and `Put` then run the same blit in opposite directions. The function
 * pointers are static and shared by all copies, while each copy owns its two GL names until
 * `Dispose`. Everything here needs the window's GL context current on the calling thread.
 */
namespace Squarena.Engine.Desktop;

/// <summary>
/// A picture of the window's back buffer in a framebuffer of its own, taken and put back with GL's framebuffer
/// blit, which MonoGame does not offer. Its pixels are kept in the order the window's usually are (blue, green,
/// red, alpha), so a software rasteriser copies them row by row instead of running a shader over them. GL state
/// MonoGame tracks is left as it was.
/// </summary>
internal sealed unsafe class FramebufferCopy : IDisposable
{
    private const int TEXTURE_2D = 0x0DE1, TEXTURE_BINDING_2D = 0x8069, RGBA = 0x1908, BGRA = 0x80E1, UNSIGNED_BYTE = 0x1401;
    private const int TEXTURE_MIN_FILTER = 0x2801, TEXTURE_MAG_FILTER = 0x2800, NEAREST = 0x2600;
    private const int FRAMEBUFFER = 0x8D40, READ_FRAMEBUFFER = 0x8CA8, DRAW_FRAMEBUFFER = 0x8CA9, COLOR_ATTACHMENT0 = 0x8CE0;
    private const int FRAMEBUFFER_COMPLETE = 0x8CD5, COLOR_BUFFER_BIT = 0x4000, SCISSOR_TEST = 0x0C11;

    /// <summary>
    /// Set on the first lookup whatever its outcome, so a failed lookup is not repeated.
    /// </summary>
    private static bool looked;
    /// <summary>
    /// Called without null checks elsewhere: an instance only comes from `TryCreate`, which
    /// requires `Load` to have found them all.
    /// </summary>
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, uint*, void> genTextures, deleteTextures, genFramebuffers, deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> bindTexture, bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, int, int, uint, int, void> framebufferTexture2D;
    private static delegate* unmanaged<int, int> checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged<int, byte> isEnabled;
    private static delegate* unmanaged<int, void> enable, disable;

    /// <summary>
    /// GL names owned by this copy; zero means none, which `Dispose` relies on.
    /// </summary>
    private uint texture, framebuffer;

    private FramebufferCopy(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Fixed at creation and used as the blit's size, so a window of another size needs a new copy.
    /// </summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>A picture of <paramref name="width"/> by <paramref name="height"/> pixels; none when the window's GL cannot blit between framebuffers.</summary>
    public static FramebufferCopy? TryCreate(int width, int height)
    {
        if (!Load()) return null;
        var copy = new FramebufferCopy(width, height);
        // MonoGame remembers which texture it last bound, so the binding is read here and restored
        // once the new texture is set up.
        int boundTexture;
        getIntegerv(TEXTURE_BINDING_2D, &boundTexture);
        uint name;
        genTextures(1, &name);
        copy.texture = name;
        bindTexture(TEXTURE_2D, name);
        // GL's default minifying filter expects mipmaps, and this texture has only level 0.
        texParameteri(TEXTURE_2D, TEXTURE_MIN_FILTER, NEAREST);
        texParameteri(TEXTURE_2D, TEXTURE_MAG_FILTER, NEAREST);
        // The null data pointer allocates storage without uploading anything; the content is
        // undefined until the first `Take`.
        texImage2D(TEXTURE_2D, 0, RGBA, width, height, 0, BGRA, UNSIGNED_BYTE, null);
        bindTexture(TEXTURE_2D, (uint)boundTexture);
        genFramebuffers(1, &name);
        copy.framebuffer = name;
        bindFramebuffer(FRAMEBUFFER, name);
        framebufferTexture2D(FRAMEBUFFER, COLOR_ATTACHMENT0, TEXTURE_2D, copy.texture, 0);
        // A driver may refuse this attachment; the half-built copy is then disposed and the caller
        // gets null.
        bool complete = checkFramebufferStatus(FRAMEBUFFER) == FRAMEBUFFER_COMPLETE;
        // Leaves framebuffer 0, the window's, bound whatever was bound before, so call this while
        // no render target is set.
        bindFramebuffer(FRAMEBUFFER, 0);
        if (complete) return copy;
        copy.Dispose();
        return null;
    }

    /// <summary>Takes the back buffer's pixels.</summary>
    public void Take() => Blit(0, framebuffer);

    /// <summary>Puts the picture over the whole back buffer.</summary>
    public void Put() => Blit(framebuffer, 0);

    /// <summary>
    /// Copies colour from one framebuffer to the other, where 0 stands for the window's back
    /// buffer.
    /// </summary>
    private void Blit(uint from, uint to)
    {
        // The scissor test applies to blits; MonoGame leaves it on after a clipped draw.
        bool scissor = isEnabled(SCISSOR_TEST) != 0;
        if (scissor) disable(SCISSOR_TEST);
        bindFramebuffer(READ_FRAMEBUFFER, from);
        bindFramebuffer(DRAW_FRAMEBUFFER, to);
        // Source and destination rectangles are equal, so nothing is scaled. GL counts from the
        // bottom-left corner: a 540 by 960 copy put into a larger window would cover only that
        // corner.
        blitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, COLOR_BUFFER_BIT, NEAREST);
        // Binding FRAMEBUFFER sets the read and draw targets together, so both point at the window
        // again.
        bindFramebuffer(FRAMEBUFFER, 0);
        if (scissor) enable(SCISSOR_TEST);
    }

    /// <summary>
    /// Zeroing the names makes a second call harmless, and a copy that failed its completeness
    /// check is released here too.
    /// </summary>
    public void Dispose()
    {
        uint name = framebuffer;
        if (name != 0) deleteFramebuffers(1, &name);
        name = texture;
        if (name != 0) deleteTextures(1, &name);
        framebuffer = texture = 0;
    }

    /// <summary>
    /// Looks the functions up once per process and tells whether all were found; a single missing
    /// one rules out copying altogether.
    /// </summary>
    private static bool Load()
    {
        if (!looked)
        {
            looked = true;
            getIntegerv = (delegate* unmanaged<int, int*, void>)Sdl.GlFunction("glGetIntegerv");
            genTextures = (delegate* unmanaged<int, uint*, void>)Sdl.GlFunction("glGenTextures");
            deleteTextures = (delegate* unmanaged<int, uint*, void>)Sdl.GlFunction("glDeleteTextures");
            genFramebuffers = (delegate* unmanaged<int, uint*, void>)Sdl.GlFunction("glGenFramebuffers");
            deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Sdl.GlFunction("glDeleteFramebuffers");
            bindTexture = (delegate* unmanaged<int, uint, void>)Sdl.GlFunction("glBindTexture");
            bindFramebuffer = (delegate* unmanaged<int, uint, void>)Sdl.GlFunction("glBindFramebuffer");
            texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Sdl.GlFunction("glTexImage2D");
            texParameteri = (delegate* unmanaged<int, int, int, void>)Sdl.GlFunction("glTexParameteri");
            framebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)Sdl.GlFunction("glFramebufferTexture2D");
            checkFramebufferStatus = (delegate* unmanaged<int, int>)Sdl.GlFunction("glCheckFramebufferStatus");
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Sdl.GlFunction("glBlitFramebuffer");
            isEnabled = (delegate* unmanaged<int, byte>)Sdl.GlFunction("glIsEnabled");
            enable = (delegate* unmanaged<int, void>)Sdl.GlFunction("glEnable");
            disable = (delegate* unmanaged<int, void>)Sdl.GlFunction("glDisable");
        }
        return getIntegerv != null && genTextures != null && deleteTextures != null && genFramebuffers != null && deleteFramebuffers != null &&
            bindTexture != null && bindFramebuffer != null && texImage2D != null && texParameteri != null && framebufferTexture2D != null &&
            checkFramebufferStatus != null && blitFramebuffer != null && isEnabled != null && enable != null && disable != null;
    }
}
