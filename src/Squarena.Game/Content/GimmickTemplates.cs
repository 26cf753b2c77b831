using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>The gimmicks: trigger areas a square enters rather than bounces off.</summary>
public static class GimmickTemplates
{
    public const int ID_FINISH = 201;
    /// <summary>The teleport gate's template is registered with the combat templates.</summary>
    public const int ID_TELEPORT = 202;
    public const int ID_DEADLY = 203;

    /// <summary>A square must be well inside the cell to count as entering it.</summary>
    public const float TRIGGER_SIZE = 0.6f;

    public static void Register(ObjectCatalogue catalogue)
    {
        Add(catalogue, "GFinish", ID_FINISH, GameSprite.Finish);
        Add(catalogue, "GDeadly", ID_DEADLY, GameSprite.DeadlyGimmick);
    }

    private static void Add(ObjectCatalogue catalogue, string name, int id, GameSprite sprite) =>
        catalogue.Add(name, GameArt.Get(sprite), w =>
        {
            var obj = ArenaObjectParts.Root<GimmickObject>(w, name, id);
            ArenaObjectParts.AddSprite(obj.GameObject, GameArt.Get(sprite), ArenaObjectParts.ORDER_GIMMICK);
            ArenaObjectParts.AddTriggerBox(obj.GameObject, TRIGGER_SIZE);
            return obj.GameObject;
        });
}
