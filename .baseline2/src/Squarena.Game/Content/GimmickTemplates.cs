using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>The gimmicks: trigger areas a square enters rather than bounces off.</summary>
public static class GimmickTemplates
{
    public const int ID_FINISH = 201;
    public const int ID_TELEPORT = GTeleport.GATE_ID;
    public const int ID_DEADLY = 203;

    /// <summary>A square must be well inside the cell to count as entering it.</summary>
    public const float TRIGGER_SIZE = 0.6f;

    public static void Register(ObjectCatalogue catalogue)
    {
        Add<GimmickObject>(catalogue, "GFinish", ID_FINISH, GameSprite.Finish);
        // A gate stands still until a match pairs it: never paired, it keeps speed 0.
        Add<GTeleport>(catalogue, "GTeleport", ID_TELEPORT, GameSprite.Teleport);
        Add<GimmickObject>(catalogue, "GDeadly", ID_DEADLY, GameSprite.DeadlyGimmick);
    }

    private static void Add<T>(ObjectCatalogue catalogue, string name, int id, GameSprite sprite) where T : GimmickObject, new() =>
        catalogue.Add(name, GameArt.Get(sprite), w =>
        {
            var obj = ArenaObjectParts.Root<T>(w, name, id);
            ArenaObjectParts.AddSprite(obj.GameObject, GameArt.Get(sprite), ArenaObjectParts.ORDER_GIMMICK);
            ArenaObjectParts.AddTriggerBox(obj.GameObject, TRIGGER_SIZE);
            return obj.GameObject;
        });
}
