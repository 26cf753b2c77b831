using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Content.Combat;

/// <summary>The projectiles: three bullets that differ by look and speed, and the thrown fan.</summary>
public static class WeaponTemplates
{
    public const float FAN_SPEED = 6f;

    public const float BULLET_LOOK_SCALE = 1.4f;

    /// <summary>The bullets, with their speeds in units per second.</summary>
    public static readonly (int Id, string Name, GameSprite Sprite, float Speed)[] Bullets =
    [
        (SquareSkillGun.BULLET_ID, "WBulletPistol", GameSprite.BulletPistol, 9f),
        (SquareSkillAK.BULLET_ID, "WBulletRifle", GameSprite.BulletRifle, 10f),
        (SquareSkillGunMachine.BULLET_ID, "WBulletMachineGun", GameSprite.BulletMachineGun, 8f),
    ];

    public static void Register(ObjectCatalogue catalogue)
    {
        foreach (var (id, name, sprite, speed) in Bullets)
            catalogue.Add(name, GameArt.Get(sprite), w => BuildBullet(w, name, id, sprite, speed));
        catalogue.Add("WFan", GameArt.Get(GameSprite.ThrownFan), BuildFan);
    }

    private static GameObject BuildBullet(World world, string name, int id, GameSprite sprite, float speed)
    {
        var bullet = ArenaObjectParts.Root<WBulletObject>(world, name, id);
        bullet.Speed = speed;
        // Drawn larger than the round's hit box so that it reads at a glance.
        var art = new GameObject(world, "Art");
        art.Transform.SetParent(bullet.Transform, false);
        art.Transform.LocalScale = new Vector3(BULLET_LOOK_SCALE, BULLET_LOOK_SCALE, 1f);
        ArenaObjectParts.AddSprite(art, GameArt.Get(sprite), CombatLayers.PROJECTILE);
        // A small hit box at the round's nose, not over its streak.
        var box = ArenaObjectParts.AddTriggerBox(bullet.GameObject, 0.1f);
        box.Size = new Vector2(0.16f, 0.1f);
        box.Offset = new Vector2(0.04f, 0f);
        return bullet.GameObject;
    }

    private static GameObject BuildFan(World world)
    {
        var fan = ArenaObjectParts.Root<WFanObject>(world, "WFan", SquareSkillFan.FAN_ID);
        fan.Speed = FAN_SPEED;
        ArenaObjectParts.AddSprite(fan.GameObject, GameArt.Get(GameSprite.ThrownFan), CombatLayers.PROJECTILE);
        ArenaObjectParts.AddTriggerBox(fan.GameObject, 0.42f);
        return fan.GameObject;
    }
}
