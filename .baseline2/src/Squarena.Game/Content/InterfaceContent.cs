using System.Numerics;
using Squarena.Content.UI;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Util;

namespace Squarena.Content;

/// <summary>
/// The game's interface: the templates of its screens and popups, and the interface root of the
/// start-up scene (the canvas with one container per element kind, and the interface manager).
/// </summary>
public static class InterfaceContent
{
    public static void Register(World world)
    {
        ScreenTemplates.Register(world);
        PopupTemplates.Register(world);
    }

    /// <summary>A top-level canvas of its own, so the services kit finds it and puts its dialogs above the game's.</summary>
    public static GameObject BuildRoot(World world)
    {
        var go = new GameObject(world, "UICanvas");
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasExpand>();
        go.AddComponent<KeyShortcuts>();
        var manager = go.AddComponent<UIManager>();
        manager.uiCanvas = canvas;
        manager.gWrapper = Container(canvas.Transform, "Wrapper");
        var wrapper = manager.gWrapper.Transform;
        manager.gScreenContainer = Container(wrapper, "Screens");
        manager.gHudContainer = Container(wrapper, "Huds");
        manager.gPopupContainer = Container(wrapper, "Popups");
        manager.gNotifyContainer = Container(wrapper, "Notifies");
        manager.gOverlapContainer = Container(wrapper, "Overlaps");
        manager.uiES = EventSystem.Get(world);
        return go;
    }

    private static GameObject Container(Transform parent, string name)
    {
        var rt = UIFactory.Stretch(parent, name);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt.GameObject;
    }
}
