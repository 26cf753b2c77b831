using System.Numerics;
using Squarena.Common;
using Squarena.Manager;

namespace Squarena.Object;

/// <summary>The match events squares, skills and projectiles raise on the game bus, with their payloads.</summary>
public static class MatchEvents
{
    /// <summary>Asks for an object (an item, or a gate given back) to appear at a world position.</summary>
    public static void SpawnItem(int objId, Vector2 position) => Send(ListenType.PLAY_SPAWN_ITEM, (objId, position));

    public static void SpawnItem(int objId, Vector3 position) => SpawnItem(objId, new Vector2(position.X, position.Y));

    public static void GetItem(BaseObject item, Square taker) => Send(ListenType.PLAY_GET_ITEM, (item, taker));

    public static void Finish(PlayerObject finisher) => Send(ListenType.PLAY_FINISH, finisher);

    public static void PlayerDead() => Send(ListenType.PLAY_PLAYER_DEAD, null);

    public static void PlaySound(SoundGame sound) => AudioManager.Instance?.PlaySound(sound);

    private static void Send(ListenType type, object? payload)
    {
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Broadcast(type, payload);
    }
}
