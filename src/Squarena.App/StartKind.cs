namespace Squarena.App;

/// <summary>What the window starts with.</summary>
public enum StartKind
{
    Demo,
    Menu,
    Editor,
}
