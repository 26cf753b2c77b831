namespace Squarena.Common;

/// <summary>The game's event kinds. The payload of each is named where it has one.</summary>
public enum ListenType
{
    ANALYTICS_INITED = 0,

    /// <summary>The board's row count was changed in the editor; the board resizes to the working map.</summary>
    CHANGE_GRID_SIZE = 1,

    /// <summary>Payload: the <c>PlayerObject</c> that entered the finish.</summary>
    PLAY_FINISH = 2,

    /// <summary>Payload: the pair (<c>BaseObject</c> item, <c>Square</c> picker).</summary>
    PLAY_GET_ITEM = 3,

    /// <summary>Payload: the pair (int object id, <c>System.Numerics.Vector2</c> world position).</summary>
    PLAY_SPAWN_ITEM = 4,

    PLAY_PLAYER_DEAD = 5,
}
