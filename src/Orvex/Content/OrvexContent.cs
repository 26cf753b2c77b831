/*
 * Fills a world's resource table with the kit's configuration text, dialog templates, promotion
 * pictures and cheat tool, so that they can be looked up by path. Register is the entry point and
 * works on the world it is given, so each new world needs its own call before anything asks for
 * these paths. Templates are handed over as builder methods, while the pictures come from a table
 * shared between worlds.
 */
using Orvex.Common;
using Orvex.Libs.Cheater;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>Registers the kit's built-in assets under their resource paths.</summary>
public static class OrvexContent
{
    /// <summary>Resource folder of the built-in cross-promotion pictures.</summary>
    public const string SUGGEST_TEXTURES_PATH = "Textures/Suggest/";

    // Painted once per process; every run shares the pictures.
    private static readonly Lazy<(string Name, Sprite Sprite)[]> Cards = new(() =>
    [
        ("brickfall", new Sprite(SuggestArt.BrickFall())),
        ("marblerun", new Sprite(SuggestArt.MarbleRun())),
        ("game_default_orvex", new Sprite(SuggestArt.MakerCard())),
    ]);

    public static void Register(World world)
    {
        // The asset's name follows PLATFORM_SUFFIX, but its text comes from one fixed embedded
        // file. It is read right here, so a missing file throws before anything has been
        // registered.
        world.Resources.Register(SDataManager.LOCAL_CONFIG_PATH, new TextAsset(
            SConstant.NAME_LOCAL_FILE_CONFIG + SConstant.PLATFORM_SUFFIX,
            ReadEmbedded("config_app_local-android.json")));
        world.Resources.RegisterTemplate(SManager.CONTAINER_PATH, BuildContainer);
        var r = world.Resources;
        r.RegisterTemplate(SManager.PREFABS_PATH + "pSuggest-vertical", KitTemplates.SuggestVertical);
        r.RegisterTemplate(SManager.PREFABS_PATH + "pSuggest-horizontal", KitTemplates.SuggestHorizontal);
        r.RegisterTemplate(SManager.PREFABS_PATH + "pForce-en", KitTemplates.ForceEnglish);
        r.RegisterTemplate(SManager.PREFABS_PATH + "pForce-vn", KitTemplates.ForceVietnamese);
        r.RegisterTemplate(SManager.PREFABS_PATH + "pToast-vertical", KitTemplates.ToastVertical);
        r.RegisterTemplate(SManager.PREFABS_PATH + "pToast-horizontal", KitTemplates.ToastHorizontal);
        // The first call in the process paints the pictures; "brickfall" ends up under
        // "Textures/Suggest/brickfall".
        foreach (var (name, sprite) in Cards.Value) r.Register(SUGGEST_TEXTURES_PATH + name, sprite);
        CheatTemplates.Register(world);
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
        // The lookup returns null for an unknown name, and the match is case-sensitive, so the
        // prefix and file name must equal the embedded resource name exactly.
        using var stream = assembly.GetManifestResourceStream("Orvex.Content.Files." + file)
            ?? throw new InvalidOperationException("Built-in file missing from the kit: " + file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
