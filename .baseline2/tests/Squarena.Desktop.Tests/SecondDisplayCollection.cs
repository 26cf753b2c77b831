namespace Squarena.Desktop.Tests;

/// <summary>
/// Window tests on a screen of their own: they run beside the collection on $DISPLAY without their windows
/// overlapping, so a click or a key meant for one program never lands in the other's window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SecondDisplayCollection : ICollectionFixture<SecondDisplay>
{
    public const string Name = "second display";
}
