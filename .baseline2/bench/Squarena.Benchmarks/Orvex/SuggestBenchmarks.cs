/*
 * Measures showing and closing the suggestion popup for a single promoted item whose picture is
 * already on disk. Setup writes a configuration naming that item, starts the kit on it, and only
 * then stores a picture of the chosen size where the kit looks for it.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Orvex.Content;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Testing;

namespace Squarena.Benchmarks.Orvex;

/// <summary>
/// The main-thread cost of opening the cross-promotion dialog with a downloaded picture (template,
/// file read, decode) and closing it again, by picture size.
/// </summary>
[MemoryDiagnoser]
public class SuggestBenchmarks
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option, model values held in
    /// fields would be missing from the text.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    private string folder = "";
    private World world = null!;
    private SManager kit = null!;

    [Params(512, 1024)]
    public int Side;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("squarena-bench-suggest-").FullName;
        var data = new SDataModel();
        data.App.GameID = "squarena";
        data.Suggest.IsOn = 1;
        data.Suggest.Packages = [new SuggestItemModel { GameID = "promo", GameName = "Promo", AppID = "com.orvex.promo", Type = "image" }];
        world = TestWorlds.Create(1, folder, scene: w =>
        {
            OrvexContent.Register(w);
            w.Resources.Register(SDataManager.LOCAL_CONFIG_PATH, new TextAsset("config", JsonSerializer.Serialize(data, WithFields)));
            new GameObject(w, "Canvas").AddComponent<Canvas>();
        });
        SListenerManager.Instance!.Init(false);
        kit = SManager.Instance!;
        kit.Init(false);
        world.Step(1 / 60f);
        // Four bytes per pixel, so a side of 512 takes 1,048,576 bytes. The fixed seed gives the
        // same noise in each run, and noise hardly compresses, which keeps the file large.
        var pixels = new byte[Side * Side * 4];
        new Random(3).NextBytes(pixels);
        // Must follow Init, as the path comes from the kit's Suggest object; "promo" matches the
        // GameID configured above.
        File.WriteAllBytes(kit.Suggest!.GetRemoteImagePath("promo")!, PngCodec.Encode(Side, Side, pixels));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public bool OpenAndClose()
    {
        kit.ShowSuggestPopup();
        // Read before the close, so the result tells whether the popup really opened.
        bool shown = kit.IsShowedSuggest();
        EngineObject.FindObjectsOfType<SuggestPopup>()[0].OnClickedCloseButton();
        world.Step(1 / 60f);
        return shown;
    }
}
