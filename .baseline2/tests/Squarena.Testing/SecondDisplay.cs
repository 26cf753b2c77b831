namespace Squarena.Testing;

/// <summary>An Xvfb of its own for a collection of window tests that runs beside the one on $DISPLAY.</summary>
public sealed class SecondDisplay() : VirtualDisplay(ownScreen: true);
