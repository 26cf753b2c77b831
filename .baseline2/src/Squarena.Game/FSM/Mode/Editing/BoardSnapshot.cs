using System.Numerics;
using Squarena.Common;
using Squarena.Scene;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>What the board holds at one moment: the map it belongs to, its rows and every drawn object where it stands.</summary>
public sealed class BoardSnapshot
{
    public readonly record struct Entry(int ObjId, int MapId, Vector3 Position);

    public BoardSnapshot(MapIdentity map, int rows, IReadOnlyList<Entry> objects)
    {
        Map = map;
        Rows = rows;
        Objects = objects;
    }

    public MapIdentity Map { get; }

    public int Rows { get; }

    public IReadOnlyList<Entry> Objects { get; }

    public static BoardSnapshot Capture(SceneMain scene, UDMApp app, MapIdentity map) => new(map, app.MapData.Size,
        scene.DrawObjs.Where(o => !o.IsDestroyed).Select(o => new Entry(o.ObjId, o.MapId, o.Transform.Position)).ToArray());

    public bool SameAs(BoardSnapshot other) =>
        Map == other.Map && Rows == other.Rows && Objects.SequenceEqual(other.Objects);
}
