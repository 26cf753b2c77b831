using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Hosting;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Color = Squarena.Engine.Rendering.Color;

namespace Squarena.App;

/// <summary>
/// The window of a second game started on a data folder another game is using: it says so and
/// offers to close. Nothing in the folder is read or written.
/// </summary>
public static class FolderInUseScene
{
    public const string Title = "Squarena is already running";

    public static string Message(string folder) =>
        $"Another Squarena game is using the data folder\n{folder}\nClose it first, or start this one with --data-dir and another folder.";

    /// <summary>Says on standard error and in a window that the folder is taken; the exit code is 3.</summary>
    public static int Run(HostOptions options, string folder)
    {
        Console.Error.WriteLine($"{Title}: another game is using the data folder {folder}.");
        // The window's own services get an empty folder of their own, so the busy one stays untouched.
        string scratch = Path.Combine(Path.GetTempPath(), $"squarena-in-use-{Environment.ProcessId}");
        try
        {
            DesktopGame? game = null;
            var setup = new HostSetup(scratch) { Scene = world => Build(world, folder, () => game?.RequestClose()) };
            using (game = new DesktopGame(options with { RememberWindow = false }, setup)) game.Run();
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
        return 3;
    }

    public static void Build(World world, string folder, Action close)
    {
        EventSystem.Get(world);
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.Hex("#1B2036");

        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        Text(canvas.Transform, "Title", Title, 72, new Vector2(0, 260), new Vector2(960, 200), Color.White, bold: true);
        Text(canvas.Transform, "Message", Message(folder), 44, new Vector2(0, 20), new Vector2(940, 300), Color.Hex("#AEB8D8"));

        var button = Rect(canvas.Transform, "Close", new Vector2(420, 150), new Vector2(0, -260));
        var image = button.GameObject.AddComponent<Image>();
        image.Color = Color.Hex("#3D9BFF");
        button.GameObject.AddComponent<Button>().OnClick.AddListener(close);
        Text(button, "Caption", "Close", 56, Vector2.Zero, new Vector2(420, 150), Color.White, bold: true);
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static void Text(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color color, bool bold = false)
    {
        var label = Rect(parent, name, box, position).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
    }
}
