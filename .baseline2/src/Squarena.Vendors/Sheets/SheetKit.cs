using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Sheets;

/// <summary>The stand-in services' sheet layer and its styled parts, in canvas units of a 1080 x 1920 layout.</summary>
public static class SheetKit
{
    /// <summary>The layer a sheet goes into: the given parent when there is one, else an overlay canvas of the stand-ins above everything.</summary>
    public static Transform Layer(World world, Func<Transform?>? parent)
    {
        var given = parent?.Invoke();
        if (given is { GameObject.IsDestroyed: false }) return given;
        foreach (var root in world.RootObjects)
            if (!root.IsDestroyed && root.Name == OverlayName && root.GetComponent<Canvas>() != null) return root.Transform;
        var go = new GameObject(world, OverlayName);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 900;
        EngineObject.DontDestroyOnLoad(go);
        return go.Transform;
    }

    public const string OverlayName = "VendorSheets";

    /// <summary>Plain text: names typed by players never become markup, and text never takes a tap from the control under it.</summary>
    public static Label Label(RectTransform rt, string text, float size, Color color, TextAlignment align = TextAlignment.Center, bool bold = false)
    {
        var label = UIFactory.AddLabel(rt, text, size, color, align, bold);
        label.RichText = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pill button with a centred caption; <paramref name="face"/> of none makes a flat text button.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, string caption,
        Color? face, Color text, float fontSize = 44)
    {
        var rt = UIFactory.Rect(parent, name, anchor, size, pos);
        var art = SheetArt.Of(parent.GameObject.World);
        UIFactory.Picture(rt, art.Pill, face ?? Color.Clear, raycast: true);
        var button = UIFactory.AddButton(rt);
        // The tint multiplies the face colour: white keeps it, grey darkens it while pressed, a faint one greys it out.
        button.Colors = face != null
            ? new ColorBlock(Color.White, Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(1, 1, 1, 0.4f))
            : new ColorBlock(Color.White, Color.White, new Color(0.7f, 0.7f, 0.7f), new Color(1, 1, 1, 0.4f));
        var cap = UIFactory.Stretch(rt, "Caption");
        Label(cap, caption, fontSize, text, TextAlignment.Center, bold: true);
        return button;
    }
}
