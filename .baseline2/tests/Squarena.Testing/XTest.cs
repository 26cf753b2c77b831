using System.Runtime.InteropServices;

namespace Squarena.Testing;

/// <summary>
/// Mouse and keyboard input through the X server's XTEST extension: what a real device produces, so
/// positions while a button is held reach the game (pointer warps, as xdotool sends them, do not).
/// Coordinates are screen pixels.
/// </summary>
public sealed class XTest : IDisposable
{
    private const int LeftButton = 1;

    private IntPtr display;

    public XTest(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot open X display " + displayName + ".");
        if (!XTestQueryExtension(display, out _, out _, out _, out _))
            throw new InvalidOperationException("The X server at " + displayName + " has no XTEST extension.");
    }

    public void MoveTo(int x, int y)
    {
        Check(XTestFakeMotionEvent(display, -1, x, y, 0), "motion");
        Flush();
    }

    public void Press()
    {
        Check(XTestFakeButtonEvent(display, LeftButton, true, 0), "button press");
        Flush();
    }

    public void Release()
    {
        Check(XTestFakeButtonEvent(display, LeftButton, false, 0), "button release");
        Flush();
    }

    /// <summary>Presses and releases the key of an X key name ("a", "BackSpace", "Return").</summary>
    public void Key(string keyName)
    {
        uint code = KeyCode(keyName);
        Check(XTestFakeKeyEvent(display, code, true, 0), "key press");
        Check(XTestFakeKeyEvent(display, code, false, 0), "key release");
        Flush();
    }

    /// <summary>Holds a key down until <see cref="KeyUp"/>, as a modifier of a chord is held ("Control_L").</summary>
    public void KeyDown(string keyName)
    {
        Check(XTestFakeKeyEvent(display, KeyCode(keyName), true, 0), "key press");
        Flush();
    }

    public void KeyUp(string keyName)
    {
        Check(XTestFakeKeyEvent(display, KeyCode(keyName), false, 0), "key release");
        Flush();
    }

    /// <summary>Types letters, digits and spaces as a keyboard does, with the shift key for capitals.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != ' ') throw new ArgumentException($"Cannot type '{c}' with plain keys.", nameof(text));
            bool shift = char.IsAsciiLetterUpper(c);
            if (shift) KeyDown("Shift_L");
            Key(c == ' ' ? "space" : char.ToLowerInvariant(c).ToString());
            if (shift) KeyUp("Shift_L");
        }
    }

    private uint KeyCode(string keyName)
    {
        ulong keysym = XStringToKeysym(keyName);
        if (keysym == 0) throw new ArgumentException("No X key is called " + keyName + ".", nameof(keyName));
        uint code = XKeysymToKeycode(display, keysym);
        if (code == 0) throw new ArgumentException("The keyboard has no key for " + keyName + ".", nameof(keyName));
        return code;
    }

    /// <summary>Whether a held key repeats: the X server's auto-repeat for the whole display.</summary>
    public void SetAutoRepeat(bool on)
    {
        _ = on ? XAutoRepeatOn(display) : XAutoRepeatOff(display);
        Flush();
    }

    /// <summary>Sends WM_DELETE_WINDOW, as a window manager's close button does (xdotool can only destroy or kill a window).</summary>
    public void SendCloseRequest(ulong window)
    {
        const int ClientMessage = 33;
        var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
        var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
        // XClientMessageEvent inside the 192-byte XEvent union, 64-bit layout.
        var e = new byte[192];
        BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(e.AsSpan(32), window);
        BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
        BitConverter.TryWriteBytes(e.AsSpan(48), 32);
        BitConverter.TryWriteBytes(e.AsSpan(56), delete);
        if (XSendEvent(display, window, false, 0, e) == 0) throw new InvalidOperationException("XSendEvent failed.");
        Flush();
    }

    private void Flush()
    {
        // XSync, not XFlush: when it returns the server has the events, so the next question to the game sees them queued.
        _ = XSync(display, false);
    }

    private static void Check(int ok, string what)
    {
        if (ok == 0) throw new InvalidOperationException("XTEST refused the fake " + what + ".");
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XAutoRepeatOn(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XAutoRepeatOff(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] e);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XStringToKeysym(string name);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
