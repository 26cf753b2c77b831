namespace Squarena.Vendors.AdMob;

/// <summary>Where a banner view stands; the numbers are the position codes the configuration uses.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
