using Squarena.Engine.Rendering;

namespace Squarena.Vendors.Ads;

/// <summary>One of the maker's other games as the desktop networks advertise it.</summary>
public sealed record HouseAd(string GameId, string Title, string Tagline, Color Accent, Color Deep, Sprite Poster, Sprite Hero, Sprite Icon)
{
    /// <summary>The advertised game's store page, which INSTALL opens.</summary>
    public string StoreUrl => "https://play.google.com/store/apps/details?id=com.orvex." + GameId;
}
