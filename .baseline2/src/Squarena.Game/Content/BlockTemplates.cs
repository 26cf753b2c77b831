using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>The blocks of the arena: solid cells that squares bounce off.</summary>
public static class BlockTemplates
{
    public const int ID_WALL = 101;

    /// <summary>Removed from the board when a square bumps into it.</summary>
    public const int ID_BREAKABLE = 102;

    public const int ID_BRICK = 103;
    public const int ID_ROCK = 104;

    public static void Register(ObjectCatalogue catalogue)
    {
        Add<EWall>(catalogue, "EWall", ID_WALL, GameSprite.Wall);
        Add<EBrick>(catalogue, "EBreakable", ID_BREAKABLE, GameSprite.BreakableBlock);
        Add<EBrick>(catalogue, "EBrick", ID_BRICK, GameSprite.Brick);
        Add<ERock>(catalogue, "ERock", ID_ROCK, GameSprite.Rock);
    }

    private static void Add<T>(ObjectCatalogue catalogue, string name, int id, GameSprite sprite) where T : EnvironmentObject, new() =>
        catalogue.Add(name, GameArt.Get(sprite), w => ArenaObjectParts.Block<T>(w, name, id, sprite));
}
