namespace Squarena.App;

/// <summary>What the window starts with.</summary>
public enum StartKind
{
    /// <summary>The game as a player gets it: the loading screen, then the Menu.</summary>
    Game,
    Demo,

    /// <summary>The game with its loading already run, in the Menu mode.</summary>
    Menu,

    /// <summary>The game with its loading already run, in the editor.</summary>
    Editor,

    /// <summary>The game, straight into a match on the working map.</summary>
    Play,
}
