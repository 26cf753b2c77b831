/*
 * Makes the kit's built-in files, dialog templates and suggestion cards available in a world's
 * resources. Register has to run for each world before anything there asks for these paths. It
 * reads the embedded config at once, while templates are handed over as builder methods and cards
 * as deferred lookups. The cards sit in one process-wide Lazy that takes its textures from the
 * content cache and has the SuggestArt painters ready to make them.
 */
using Orvex.Common;
using Orvex.Libs.Cheater;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>Registers the kit's built-in assets under their resource paths.</summary>
public static class OrvexContent
{
    /// <summary>Resource folder of the built-in cross-promotion pictures.</summary>
    public const string SUGGEST_TEXTURES_PATH = "Textures/Suggest/";

    /// <summary>The built-in cards' file in the generated-content cache.</summary>
    public const string CACHE_BUNDLE = "suggest";

    /// <summary>
    /// The position in this array links name, painter and finished sprite, because Cards is read by
    /// the same index. Each name is also the last part of the card's resource path.
    /// </summary>
    private static readonly (string Name, Func<Texture> Paint)[] CardArt =
    [
        ("brickfall", SuggestArt.BrickFall),
        ("marblerun", SuggestArt.MarbleRun),
        ("game_default_orvex", SuggestArt.MakerCard),
    ];

    // Made when a card is first shown, not at start-up; every run of the process shares them.
    private static readonly Lazy<Sprite[]> Cards = new(() =>
    {
        // The names are part of the version, so adding, renaming or reordering cards changes it;
        // otherwise stored pictures could end up under the wrong index.
        string version = ContentCache.CodeIdentity(typeof(SuggestArt), typeof(Painter)) + "\n" + string.Join('\n', CardArt.Select(c => c.Name));
        var textures = ContentCache.Shared.Pictures(CACHE_BUNDLE, version, () =>
        {
            var painted = new Texture[CardArt.Length];
            // Each worker writes only its own slot, so no lock is needed. This holds as long as
            // the painters share no changing state; each creates its own Painter.
            Parallel.For(0, CardArt.Length, i => painted[i] = CardArt[i].Paint());
            return painted;
        });
        return textures.Select(t => new Sprite(t)).ToArray();
    });

    public static void Register(World world)
    {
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
        for (int i = 0; i < CardArt.Length; i++)
        {
            // The lambda runs later and needs its own copy: the loop variable is shared and would
            // by then be 3, past the end of the array.
            int card = i;
            r.RegisterDeferred(SUGGEST_TEXTURES_PATH + CardArt[card].Name, () => Cards.Value[card]);
        }
        CheatTemplates.Register(world);
    }

    /// <summary>An empty layer stretched over the interface root; the kit's dialogs are its children.</summary>
    private static GameObject BuildContainer(World world)
    {
        // The RectTransform has to come before SContainer, whose Init skips the layout when the
        // transform is of another kind.
        var go = new GameObject(world, "S_Container");
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        go.AddComponent<SContainer>();
        return go;
    }

    private static string ReadEmbedded(string file)
    {
        var assembly = typeof(OrvexContent).Assembly;
        // A missing resource stops Register with the file's name instead of leaving an empty
        // config to be noticed later.
        using var stream = assembly.GetManifestResourceStream("Orvex.Content.Files." + file)
            ?? throw new InvalidOperationException("Built-in file missing from the kit: " + file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
