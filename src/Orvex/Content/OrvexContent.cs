using Orvex.Common;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>Registers the kit's built-in assets under their resource paths.</summary>
public static class OrvexContent
{
    public static void Register(World world)
    {
        world.Resources.Register(SDataManager.LOCAL_CONFIG_PATH, new TextAsset(
            SConstant.NAME_LOCAL_FILE_CONFIG + SConstant.PLATFORM_SUFFIX,
            ReadEmbedded("config_app_local-android.json")));
        world.Resources.RegisterTemplate(SManager.CONTAINER_PATH, BuildContainer);
    }

    /// <summary>An empty layer stretched over the interface root; the kit's dialogs are its children.</summary>
    private static GameObject BuildContainer(World world)
    {
        var go = new GameObject(world, "S_Container");
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        go.AddComponent<SContainer>();
        return go;
    }

    private static string ReadEmbedded(string file)
    {
        var assembly = typeof(OrvexContent).Assembly;
        using var stream = assembly.GetManifestResourceStream("Orvex.Content.Files." + file)
            ?? throw new InvalidOperationException("Built-in file missing from the kit: " + file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
