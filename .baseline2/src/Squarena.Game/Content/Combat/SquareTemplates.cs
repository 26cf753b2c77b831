/*
 * Registers one catalogue entry per team id, each with a menu picture and a delegate that builds
 * the square in a given world. Build puts the body sprite, physics, trail and Square component on
 * the root object, then hangs the states, skills and eyes below it as child objects and stores
 * references to them on the Square. Sizes derive from GameArt.SquareBodySize, so collider, trail
 * and weapon reach scale together. Child and Picture are the helpers that create all the child
 * objects.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Fsm;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Content.Combat;

/// <summary>
/// The fighting squares: a rounded team-coloured body that fits a board cell, bouncing fully and
/// without friction, with a trail, its five states and every skill a square can use.
/// </summary>
public static class SquareTemplates
{
    public static void Register(ObjectCatalogue catalogue)
    {
        // The foreach variable is new in each round, so every delegate keeps its own id. The
        // catalogue picture is the Normal look even for teams with separate eyes, since a single
        // sprite has to show the whole face.
        foreach (int id in CombatIds.Squares)
            catalogue.Add("Square" + id, GameArt.Square(GameArt.TeamOf(id), SquareLook.Normal), w => Build(w, id));
    }

    private static GameObject Build(World world, int objId)
    {
        int team = GameArt.TeamOf(objId);
        // This one flag picks both the body sprite and the component class, which must agree: a
        // Body sprite without SquareEye would have no eyes, and Normal with it would show two
        // pairs.
        bool withEyes = CombatIds.HasEyes(objId);
        var go = new GameObject(world, "Square" + objId);

        var sr = ArenaObjectParts.AddSprite(go, GameArt.Square(team, withEyes ? SquareLook.Body : SquareLook.Normal), CombatLayers.SQUARE);

        var rb = go.AddComponent<Rigidbody2D>();
        // The square starts static, so physics does not move it until its body type is changed.
        rb.BodyType = RigidbodyType2D.Static;
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;

        var box = go.AddComponent<BoxCollider2D>();
        float side = GameArt.SquareBodySize;
        box.Size = new Vector2(side, side);
        box.Bounciness = 1f;
        box.Friction = 0f;

        var trail = go.AddComponent<TrailRenderer>();
        var colour = GameArt.TeamColor(team);
        // The trail lasts 0.32 seconds, so its length follows the speed: at 5 units per second it
        // is about 1.6 units long. It narrows and fades to clear towards its end.
        trail.Time = 0.32f;
        trail.StartWidth = side * 0.72f;
        trail.EndWidth = side * 0.1f;
        trail.StartColor = colour.WithAlpha(0.5f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.MinVertexDistance = 0.05f;
        trail.SortingOrder = CombatLayers.TRAIL;
        trail.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        Square square = withEyes ? go.AddComponent<SquareEye>() : go.AddComponent<Square>();
        square.ObjId = objId;
        square.srMine = sr;
        square.rbMine = rb;
        square.bcMine = box;
        square.trail = trail;
        square.skill = go.AddComponent<SquareSkill>();
        square.gFSM = BuildStates(go, team);
        square.skill.skills = BuildSkills(go);
        if (square is SquareEye eyed) eyed.eyes = BuildEyes(go);
        return go;
    }

    private static GameObject BuildStates(GameObject square, int team)
    {
        var go = Child(square, "FSM");
        var holder = go.AddComponent<FSMStateHolder>();
        holder.Add(new FSMSSquareInit());
        holder.Add(new FSMSSquareIdle());
        holder.Add(new FSMSSquareMove());
        // Both pictures hang under the FSM object, not the square's root. The dead look sorts
        // above the eyes, while the halo sorts behind body and weapon but over the trail.
        holder.Add(new FSMSSquareDead { SrDead = Picture(go, "Dead", GameArt.Square(team, SquareLook.Dead), CombatLayers.DEAD) });
        holder.Add(new FSMSSquareWinner { srWinner = Picture(go, "Winner", GameArt.Get(GameSprite.WinnerHalo), CombatLayers.WINNER_HALO) });
        return go;
    }

    private static SquareSkillBase[] BuildSkills(GameObject square)
    {
        // The first five skills use the same id constants as the item pickups in ItemTemplates, so
        // an item and its skill share one number.
        var gun = Skill<SquareSkillGun>(square, CombatIds.ITEM_PISTOL, GameSprite.WeaponPistol, 0.8f, -0.04f);
        var rifle = Skill<SquareSkillAK>(square, CombatIds.ITEM_RIFLE, GameSprite.WeaponRifle, 0.62f, -0.04f);
        var machineGun = Skill<SquareSkillGunMachine>(square, CombatIds.ITEM_MACHINE_GUN, GameSprite.WeaponMachineGun, 0.62f, -0.03f);
        var fan = Skill<SquareSkillFan>(square, SquareSkillFan.SKILL_ID, GameSprite.WeaponFan, 0.8f, 0f);
        var knife = Skill<SquareSkillKnife>(square, SquareSkill.KNIFE_SKILL_ID, GameSprite.WeaponKnife, 0.8f, -0.12f, -25f);
        // Teleport has no weapon to show, so it bypasses Skill and gets no indicator here; code
        // that walks the array must allow for that.
        var teleport = Child(square, "Skill" + SquareSkillTeleport.SKILL_ID).AddComponent<SquareSkillTeleport>();
        teleport.SkillId = SquareSkillTeleport.SKILL_ID;
        return [gun, rifle, machineGun, fan, knife, teleport];
    }

    /// <summary>
    /// A skill on its own child at the square's centre. Its weapon is held from behind the body, the
    /// grip just inside the edge, so that turning the indicator swings it round the square.
    /// </summary>
    private static T Skill<T>(GameObject square, int id, GameSprite weapon, float scale, float lift, float tilt = 0f)
        where T : SquareSkillBase, new()
    {
        var holder = Child(square, "Skill" + id);
        var skill = holder.AddComponent<T>();
        skill.SkillId = id;
        var indicator = Child(holder, "Indicator");
        var sprite = GameArt.Get(weapon);
        var art = Picture(indicator, "Weapon", sprite, CombatLayers.WEAPON);
        // Half the scaled sprite width is added so that the weapon's rear end, not its middle,
        // lies 0.42 of a body side from the centre. The edge is at 0.5, so 0.08 stays tucked
        // behind the body whatever the weapon's length.
        float reach = GameArt.SquareBodySize * 0.42f + sprite.Size.X * scale * 0.5f;
        art.Transform.LocalPosition = new Vector3(reach, lift, 0f);
        art.Transform.LocalScale = new Vector3(scale, scale, 1f);
        art.Transform.LocalRotation = tilt;
        // The weapon picture is a child of the indicator, so this hides it until the indicator is
        // activated.
        indicator.SetActive(false);
        skill.gIndicator = indicator;
        return skill;
    }

    private static GameObject[] BuildEyes(GameObject square)
    {
        // One eye is made per offset, so adding an offset in GameArt adds an eye without a change
        // here.
        var eyes = new GameObject[GameArt.EyeOffsets.Count];
        for (int i = 0; i < eyes.Length; i++)
        {
            var sr = Picture(square, "Eye" + i, GameArt.Get(GameSprite.Eye), CombatLayers.SQUARE + 1);
            var at = GameArt.EyeOffsets[i];
            sr.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            eyes[i] = sr.GameObject;
        }
        return eyes;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, int order) =>
        ArenaObjectParts.AddSprite(Child(parent, name), sprite, order);

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        // Passing false keeps the child's local transform instead of its world position, so it
        // starts at the parent's origin.
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
