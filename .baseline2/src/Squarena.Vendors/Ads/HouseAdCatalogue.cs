namespace Squarena.Vendors.Ads;

/// <summary>
/// The house advertisements, painted once per process on a worker as soon as a network starts, so
/// the first load does not stall a frame.
/// </summary>
public static class HouseAdCatalogue
{
    private static readonly Lazy<Task<IReadOnlyList<HouseAd>>> drawing = new(() => Task.Run(Paint));

    /// <summary>Starts the painting if it has not started.</summary>
    public static void Prepare() => _ = drawing.Value;

    /// <summary>Paints a fresh set of the pictures; the catalogue keeps the first.</summary>
    public static IReadOnlyList<HouseAd> Paint() => HouseAdArt.DrawAll();

    /// <summary>Every house advertisement; waits for the painting when it is still running.</summary>
    public static IReadOnlyList<HouseAd> All => drawing.Value.GetAwaiter().GetResult();
}
