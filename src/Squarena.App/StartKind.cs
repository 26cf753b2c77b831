namespace Squarena.App;

/// <summary>What the window starts with.</summary>
public enum StartKind
{
    Demo,
    Menu,
    Editor,

    /// <summary>The game, straight into a match on the working map.</summary>
    Play,
}
