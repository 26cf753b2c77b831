using Orvex.Content;
using Squarena.Content.UI;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI.Util;

namespace Squarena.Content;

/// <summary>
/// The start-up scene: the interface root, the game camera and the managers with authored settings,
/// ahead of the entry manager that brings every manager up.
/// </summary>
public static class StartupScene
{
    public static readonly Color CameraBackground = Color.Hex("#2E3A6E");

    /// <summary>Registers the arena's content in <paramref name="world"/> and builds the scene; the entry manager runs as it activates.</summary>
    public static GameObject Build(World world)
    {
        // The kit's configuration and dialog templates, before the services manager starts and looks for them.
        OrvexContent.Register(world);
        var catalogue = ArenaContent.Install(world);
        NoticeTemplates.Register(world);
        DialogTemplates.Register(world);
        ShareTemplates.Register(world);
        var config = ArenaContent.BuildConfig(catalogue);
        InterfaceContent.Register(world);
        // Awake before the entry manager, which finds the interface manager and its canvas there.
        world.BuildDeferred(() => InterfaceContent.BuildRoot(world));
        return world.BuildDeferred(() =>
        {
            var root = new GameObject(world, "StartupScene");

            var camera = Child(root, "Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>().BackgroundColor = CameraBackground;
            camera.AddComponent<CameraFixWidth>();

            ArenaContent.Configure(Child(root, nameof(DataManager)).AddComponent<DataManager>(), config);
            AudioContent.Configure(Child(root, nameof(AudioManager)).AddComponent<AudioManager>());
            Child(root, nameof(GameManager)).AddComponent<GameManager>().AlreadyCreated = true;
            Child(root, nameof(MapDropReceiver)).AddComponent<MapDropReceiver>();
            return root;
        });
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
