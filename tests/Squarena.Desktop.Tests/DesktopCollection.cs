/*
 * Shares one VirtualDisplay among the test classes in this collection.
 */
namespace Squarena.Desktop.Tests;

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "desktop";
}
