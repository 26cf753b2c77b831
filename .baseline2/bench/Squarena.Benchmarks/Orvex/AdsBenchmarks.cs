using BenchmarkDotNet.Attributes;
using Squarena.Engine.Core;
using Squarena.Vendors.Ads;

namespace Squarena.Benchmarks.Orvex;

/// <summary>
/// What advertising costs: painting the house advertisements (once per process, on a worker), and
/// on the main thread putting a full-screen advertisement or a banner up and taking it down again.
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmarks
{
    private World world = null!;
    private AdOverlay overlay = null!;
    private HouseAd ad = null!;
    private readonly AdNetworkSettings settings = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        overlay = AdOverlay.Of(world);
        ad = HouseAdCatalogue.All[0];
        world.Step(1f / 60f);
    }

    [Benchmark]
    public int PaintHouseAds() => HouseAdCatalogue.Paint().Count;

    [Benchmark]
    public void OpenAndCloseFullScreenAd()
    {
        var view = FullScreenAdView.Open(overlay, ad, FullScreenKind.Rewarded, settings, interrupts: false);
        world.Step(1f / 60f);
        EngineObject.Destroy(view.GameObject);
        world.Step(1f / 60f);
    }

    [Benchmark]
    public void ShowAndDestroyBanner()
    {
        var strip = BannerStrip.Create(overlay, atTop: false, 0, 30f);
        strip.Show();
        world.Step(1f / 60f);
        EngineObject.Destroy(strip.GameObject);
        world.Step(1f / 60f);
    }
}
