using System.Reflection;
using System.Runtime.InteropServices;

namespace Squarena.Engine.Desktop;

/// <summary>
/// The few calls into SDL, the library MonoGame's window runs on, that MonoGame does not offer:
/// the window's clipboard, hiding a window, posting a dropped file as the desktop would, and looking up GL calls.
/// </summary>
internal static partial class Sdl
{
    private const string Library = "SDL2";

    private const uint DropFileEvent = 0x1000, DropBeginEvent = 0x1002, DropCompleteEvent = 0x1003;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var candidate in names)
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    public static void HideWindow(IntPtr window) => SDL_HideWindow(window);

    /// <summary>The address of a GL function in the current context; zero when it has none.</summary>
    public static IntPtr GlFunction(string name) => SDL_GL_GetProcAddress(name);

    public static bool SetClipboardText(string text) => SDL_SetClipboardText(text) == 0;

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public static string GetClipboardText()
    {
        if (SDL_HasClipboardText() == 0) return string.Empty;
        IntPtr text = SDL_GetClipboardText();
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }
        finally
        {
            SDL_free(text);
        }
    }

    /// <summary>
    /// Queues the events of a drop of <paramref name="path"/> (begin, the file, complete), which the
    /// window then reports as a dropped file.
    /// </summary>
    public static bool PushDroppedFile(IntPtr window, string path)
    {
        uint id = SDL_GetWindowID(window);
        var begin = new DropEvent { Type = DropBeginEvent, WindowId = id };
        // The receiver frees a dropped file's name with SDL's allocator, so it must come from it.
        var file = new DropEvent { Type = DropFileEvent, File = SDL_strdup(path), WindowId = id };
        var complete = new DropEvent { Type = DropCompleteEvent, WindowId = id };
        return SDL_PushEvent(ref begin) == 1 && SDL_PushEvent(ref file) == 1 && SDL_PushEvent(ref complete) == 1;
    }

    [StructLayout(LayoutKind.Sequential, Size = 56)]
    private struct DropEvent
    {
        public uint Type;
        public uint Timestamp;
        public IntPtr File;
        public uint WindowId;
    }

    [LibraryImport(Library)]
    private static partial void SDL_HideWindow(IntPtr window);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SDL_GL_GetProcAddress(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    private static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Library)]
    private static partial int SDL_HasClipboardText();

    [LibraryImport(Library)]
    private static partial void SDL_free(IntPtr memory);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SDL_strdup(string text);

    [LibraryImport(Library)]
    private static partial uint SDL_GetWindowID(IntPtr window);

    [LibraryImport(Library)]
    private static partial int SDL_PushEvent(ref DropEvent e);
}
