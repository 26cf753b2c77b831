namespace Squarena.Desktop.Tests;

/// <summary>
/// Window tests of the program in its own process, on a screen of their own: they run beside the
/// collection on $DISPLAY (whose in-process window cannot leave its process) without their windows overlapping.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SecondDisplayCollection : ICollectionFixture<SecondDisplay>
{
    public const string Name = "second display";
}
