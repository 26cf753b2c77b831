namespace Squarena.Fsm.Mode.Editing;

/// <summary>
/// The map a run of edits belongs to, shared by every step taken on it: when that map is saved
/// under a new id, the earlier steps follow it there. A new map or a loaded one starts another.
/// </summary>
public sealed class MapIdentity
{
    public MapIdentity(int mapId) => MapId = mapId;

    public int MapId { get; set; }
}
