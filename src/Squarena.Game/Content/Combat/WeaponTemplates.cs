/*
 * Builds projectile objects in code, giving each a sprite, a trigger box and a behaviour component
 * that receives its id and speed. Rows of the bullet table hold the values the bullet builder
 * takes after the world, so one builder serves all three bullets. The fan has its own builder, as
 * it uses another component and a larger box.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Content.Combat;

/// <summary>The projectiles: three bullets that differ by look and speed, and the thrown fan.</summary>
public static class WeaponTemplates
{
    public const float PISTOL_SPEED = 9f;
    public const float RIFLE_SPEED = 10f;
    public const float MACHINE_GUN_SPEED = 8f;
    public const float FAN_SPEED = 6f;

    public static readonly (int Id, GameSprite Sprite, float Speed)[] Bullets =
    [
        (SquareSkillGun.BULLET_ID, GameSprite.BulletPistol, PISTOL_SPEED),
        (SquareSkillAK.BULLET_ID, GameSprite.BulletRifle, RIFLE_SPEED),
        (SquareSkillGunMachine.BULLET_ID, GameSprite.BulletMachineGun, MACHINE_GUN_SPEED),
    ];

    public static GameObject BuildBullet(World world, int id, GameSprite sprite, float speed)
    {
        var go = new GameObject(world, "Bullet" + id);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(sprite);
        // At 20 this is the highest combat layer, so shots draw over squares (10) and weapons
        // (12).
        sr.SortingOrder = CombatLayers.PROJECTILE;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.1f);
        // Shifts the box along local x to span -0.06 to 0.14.
        box.Offset = new Vector2(0.04f, 0f);
        box.IsTrigger = true;
        var bullet = go.AddComponent<WBulletObject>();
        bullet.ObjId = id;
        bullet.Speed = speed;
        return go;
    }

    public static GameObject BuildFan(World world)
    {
        var go = new GameObject(world, "Fan" + SquareSkillFan.FAN_ID);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(GameSprite.ThrownFan);
        sr.SortingOrder = CombatLayers.PROJECTILE;
        var box = go.AddComponent<BoxCollider2D>();
        // With no offset, the box reaches 0.21 from the centre on each side.
        box.Size = new Vector2(0.42f, 0.42f);
        box.IsTrigger = true;
        var fan = go.AddComponent<WFanObject>();
        fan.ObjId = SquareSkillFan.FAN_ID;
        fan.Speed = FAN_SPEED;
        return go;
    }
}
