namespace Squarena.Desktop.Tests;

/// <summary>
/// Window tests on $DISPLAY. A test class joins this collection or the second display's so that both take about
/// as long: they run side by side, and the project lasts as long as the longer of the two.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "desktop";
}
