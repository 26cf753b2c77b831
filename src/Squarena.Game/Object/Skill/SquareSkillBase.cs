using System.Numerics;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Engine.Tweening;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.Object.Skill;

/// <summary>
/// Base of every skill: idle, or in use with its indicator (the weapon on the square) shown. Animated
/// skills drive at most one sequence at a time, keyed by the skill itself and run in game time, so a
/// paused match freezes them and a new sequence always replaces the old one.
/// </summary>
public class SquareSkillBase : Component
{
    // One per thread: worlds run side by side on their own threads.
    [ThreadStatic] private static List<PlayerObject>? targetBuffer;

    public GameObject? gIndicator;

    /// <summary>Equals the id of the item that grants the skill.</summary>
    public int SkillId;

    protected bool isUsing;

    protected SquareSkill? controller;

    protected SceneMain? sceneMain;

    private OwnSequence sequence;

    public bool IsUsing => isUsing;

    public SquareSkill? Controller => controller;

    public SceneMain? SceneMain => sceneMain ??= SceneController.Instance?.CurScene as SceneMain;

    /// <summary>The square holding the skill.</summary>
    protected Square? Holder => controller?.Own;

    public virtual void InitData(SquareSkill v)
    {
        controller = v;
        isUsing = false;
        ShowIndicator(false);
    }

    public virtual void ActiveSkill(object? v)
    {
        isUsing = true;
        ShowIndicator(true);
    }

    public virtual void DeactiveSkill(object? v) => Clear();

    public virtual void Clear() => ClearUse();

    public virtual void EndMatch() { }

    /// <summary>The base clear: idle, indicator hidden.</summary>
    protected void ClearUse()
    {
        isUsing = false;
        ShowIndicator(false);
    }

    protected void ShowIndicator(bool shown) => gIndicator?.SetActive(shown);

    protected void KillSequence() => sequence.Kill(this);

    /// <summary>Replaces the skill's running sequence (killed without completing) by a new one, with room for <paramref name="items"/>.</summary>
    protected Sequence NewSequence(int items = 0) => sequence.Replace(this, items);

    /// <summary>A turn of the indicator's world rotation, or a plain wait when the skill shows none.</summary>
    protected TweenHandle TurnIndicator(float degrees, float duration)
    {
        if (gIndicator != null) return gIndicator.Transform.TweenRotate(degrees, duration);
        return TweenRunner.Of(World).Sequence().AppendInterval(duration);
    }

    protected void SetIndicatorRotation(float degrees)
    {
        if (gIndicator != null) gIndicator.Transform.Rotation = degrees;
    }

    protected void SetIndicatorLocalRotation(float degrees)
    {
        if (gIndicator != null) gIndicator.Transform.LocalRotation = degrees;
    }

    /// <summary>
    /// A random living square of another kind than the holder, from a shuffled copy of the board's
    /// squares; none when there is no such square.
    /// </summary>
    protected PlayerObject? ChooseTarget()
    {
        var holder = Holder;
        var scene = SceneMain;
        if (holder == null || scene == null) return null;
        var list = targetBuffer ??= new List<PlayerObject>();
        list.Clear();
        list.AddRange(scene.Players);
        SUtil.Shuffle(list);
        PlayerObject? found = null;
        foreach (var p in list)
        {
            if (p.IsDestroyed || p.IsBlocked || ReferenceEquals(p, holder) || p.ObjId == holder.ObjId) continue;
            found = p;
            break;
        }
        list.Clear();
        return found;
    }

    /// <summary>Angle in degrees of the direction from the skill to a point (0 when they coincide).</summary>
    protected float AngleTo(Vector3 target)
    {
        var from = Transform.Position;
        var dir = VectorMath.Normalized(new Vector2(target.X - from.X, target.Y - from.Y));
        return MathF.Atan2(dir.Y, dir.X) * 57.29578f;
    }

    /// <summary>
    /// A projectile from the pool, put on the board at the skill's position; the caller aims it and
    /// then registers it with <see cref="SceneMain.ApplyObject"/>.
    /// </summary>
    protected T? TakeProjectile<T>(int id) where T : WeaponObject
    {
        var scene = SceneMain;
        if (scene == null) return null;
        var obj = ObjManager.Instance?.GetNewObjectById<T>(id);
        if (obj == null) return null;
        obj.Transform.SetParent(scene.gObject?.Transform, false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Position = Transform.Position;
        return obj;
    }

    /// <summary>One bullet flying at <paramref name="angle"/> degrees from the skill.</summary>
    protected void FireBulletByAngle(int id, float angle)
    {
        var holder = Holder;
        if (holder == null) return;
        var bullet = TakeProjectile<WBulletObject>(id);
        if (bullet == null) return;
        bullet.InitDataByAngle(angle, holder);
        SceneMain?.ApplyObject(bullet);
    }
}
