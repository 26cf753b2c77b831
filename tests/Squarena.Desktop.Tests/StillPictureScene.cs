using System.Numerics;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Desktop.Tests;

/// <summary>
/// A still scene the window keeps as a picture (a backdrop over the whole window and a target square on it, drawn
/// first; a label on a canvas, drawn last), with a square that never stops moving drawn between them, apart from the label. "change KIND" changes the target or the
/// label as a game would, once the picture holds them: its colour, place, shown flag, existence, pixels, what
/// covers it, or the label's text.
/// </summary>
public sealed class StillPictureScene : IProbeScene
{
    public static readonly Color Background = Color.Hex("#101010"), Backdrop = Color.Hex("#405060");
    public static readonly Color Target = Color.Hex("#E00000"), Changed = Color.Hex("#00C000"), Mover = Color.Hex("#E0E000");

    /// <summary>The tint "change colour" gives the red target: it multiplies the texture's red to black.</summary>
    public static readonly Color Darkened = Color.Hex("#000000");

    /// <summary>World places: the camera shows 10 units of height, centred.</summary>
    public static readonly Vector2 TargetAt = new(-1, 2), MovedTo = new(-1, 0), MoverAt = new(1.5f, -1);

    /// <summary>The label's centre in canvas units (1080 x 1920) from the canvas centre, y up.</summary>
    public static readonly Vector2 LabelAt = new(0, -700);

    public const string LabelBefore = "IIII", LabelAfter = "WWWW";

    private SpriteRenderer target = null!;
    private Texture targetPixels = null!;
    private Label label = null!;

    public void Build(World world)
    {
        var camera = new GameObject(world, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Background;

        var backdrop = Put(world, Plain(Backdrop), Vector2.Zero, order: 0);
        backdrop.DrawMode = SpriteDrawMode.Tiled;
        backdrop.Size = new Vector2(8, 12);
        targetPixels = new Texture(8, 8) { Smooth = false };
        Fill(targetPixels, Target);
        target = Put(world, new Sprite(targetPixels, 8f), TargetAt, order: 1);
        Put(world, Plain(Mover), MoverAt, order: 5).GameObject.AddComponent<Sway>();

        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        var rect = new GameObject(world, "Label").AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(900, 200);
        rect.AnchoredPosition = LabelAt;
        label = rect.GameObject.AddComponent<Label>();
        label.Text = LabelBefore;
        label.FontSize = 160;
        label.Color = Target;
        label.Alignment = TextAlignment.Center;
    }

    public string? Serve(string command, string argument)
    {
        if (command != "change") return null;
        switch (argument)
        {
            case "colour": target.Color = Darkened; break;
            case "place": target.Transform.Position = new Vector3(MovedTo, 0); break;
            case "hidden": target.Enabled = false; break;
            case "destroyed": EngineObject.Destroy(target.GameObject); break;
            case "pixels":
                Fill(targetPixels, Changed);
                break;
            case "covered": Put(target.World, Plain(Changed), TargetAt, order: 2); break;
            case "text": label.Text = LabelAfter; break;
            default: return "unknown change " + argument;
        }
        return "ok";
    }

    private static void Fill(Texture texture, Color color)
    {
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, color);
        texture.MarkChanged();
    }

    private static Sprite Plain(Color color)
    {
        var t = new Texture(8, 8) { Smooth = false };
        Fill(t, color);
        return new Sprite(t, 8f);
    }

    private static SpriteRenderer Put(World world, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(world, "sprite");
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Moves its object a little every frame, so every frame has something the picture cannot hold.</summary>
    private sealed class Sway : Behaviour
    {
        private int frames;

        protected override void Update() =>
            Transform.Position = new Vector3(MoverAt.X + 0.5f * MathF.Sin(++frames * 0.1f), MoverAt.Y, 0);
    }
}
