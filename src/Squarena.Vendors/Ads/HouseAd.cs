using Squarena.Engine.Rendering;

namespace Squarena.Vendors.Ads;

/// <summary>One of the maker's other games as the desktop networks advertise it.</summary>
public sealed record HouseAd(string GameId, string Title, string Tagline, Color Accent, Color Deep, Sprite Poster, Sprite Hero, Sprite Icon);
