using Squarena.Common;
using Squarena.Content;

namespace Squarena.Testing;

/// <summary>The crowded 21-row board: 40 squares of eight kinds among 150 blocks on cells drawn by a fixed seed.</summary>
public static class CrowdedBoard
{
    public static UDMMap Map()
    {
        var random = new Random(5);
        var cells = Enumerable.Range(0, 21 * Constant.BOARD_SIZE_X).OrderBy(_ => random.Next()).ToList();
        var map = new UDMMap { Size = 21 };
        int next = 0;
        int[] blocks = [BlockTemplates.ID_WALL, BlockTemplates.ID_BRICK, BlockTemplates.ID_ROCK];
        for (int i = 0; i < 150; i++) map.Objects.Add(new UDMMapObject { MapId = map.Objects.Count + 1, ObjId = blocks[i % 3], Position = cells[next++] });
        for (int i = 0; i < 40; i++) map.Objects.Add(new UDMMapObject { MapId = map.Objects.Count + 1, ObjId = 500 + i % 8, Position = cells[next++] });
        return map;
    }
}
