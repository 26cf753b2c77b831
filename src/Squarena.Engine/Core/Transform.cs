using System.Numerics;
using Squarena.Engine.Math;

namespace Squarena.Engine.Core;

/// <summary>
/// Position, rotation about the screen axis (degrees) and scale, relative to the parent.
/// World values are composed through the parent chain: scale, then rotate, then translate. They are
/// kept until this transform or an ancestor changes, so reading them costs nothing while nothing moves.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    // The world values, valid while worldDirty is false; a dirty transform's descendants are all dirty.
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;
    // Local-to-world: x' = xx*x + xy*y + position, y' = yx*x + yy*y + position, z' = zz*z + position.
    private float xx, xy, yx, yy, zz;
    private TransformWatcher? watchers;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public ListView<Transform> Children => new(children);

    public Transform Root => parent == null ? this : parent.Root;

    /// <summary>Bumped on every change of this transform; lets caches notice movement.</summary>
    public int Version { get; private set; }

    /// <summary>Virtual so that a layout rectangle can derive it from its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get
        {
            if (worldDirty) ComputeWorld();
            return worldPosition;
        }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            if (worldDirty) ComputeWorld();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (worldDirty) ComputeWorld();
            return worldScale;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector2 Right => VectorMath.FromAngle(Rotation);

    /// <summary>The local y axis in world space.</summary>
    public Vector2 Up => VectorMath.FromAngle(Rotation + 90f);

    public Vector3 TransformPoint(Vector3 local)
    {
        if (worldDirty) ComputeWorld();
        return new Vector3(
            xx * local.X + xy * local.Y + worldPosition.X,
            yx * local.X + yy * local.Y + worldPosition.Y,
            zz * local.Z + worldPosition.Z);
    }

    private void ComputeWorld()
    {
        // This transform's own map: scale, then rotate, then translate.
        float c = 1f, s = 0f;
        if (localRotation != 0)
        {
            float r = localRotation * VectorMath.Deg2Rad;
            c = MathF.Cos(r);
            s = MathF.Sin(r);
        }
        float lxx = c * localScale.X, lxy = -s * localScale.Y, lyx = s * localScale.X, lyy = c * localScale.Y;
        var lp = LocalPosition;
        if (parent == null)
        {
            (xx, xy, yx, yy, zz) = (lxx, lxy, lyx, lyy, localScale.Z);
            worldPosition = lp;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            if (parent.worldDirty) parent.ComputeWorld();
            var p = parent;
            xx = p.xx * lxx + p.xy * lyx;
            xy = p.xx * lxy + p.xy * lyy;
            yx = p.yx * lxx + p.yy * lyx;
            yy = p.yx * lxy + p.yy * lyy;
            zz = p.zz * localScale.Z;
            worldPosition = p.TransformPoint(lp);
            worldRotation = p.worldRotation + localRotation;
            worldScale = p.worldScale * localScale;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Forgets the world values here and below; a dirty child's subtree is dirty already, and its
    /// watchers were told when it became dirty.
    /// </summary>
    private void InvalidateWorld()
    {
        worldDirty = true;
        for (var w = watchers; w != null; w = w.NextWatcher) w.WorldChanged();
        for (int i = 0; i < children.Count; i++)
            if (!children[i].worldDirty) children[i].InvalidateWorld();
    }

    internal void AddWatcher(TransformWatcher watcher)
    {
        watcher.Watched = this;
        watcher.NextWatcher = watchers;
        watchers = watcher;
    }

    internal void RemoveWatcher(TransformWatcher watcher)
    {
        if (watchers == watcher) watchers = watcher.NextWatcher;
        else
        {
            var w = watchers;
            while (w != null && w.NextWatcher != watcher) w = w.NextWatcher;
            if (w != null) w.NextWatcher = watcher.NextWatcher;
        }
        watcher.Watched = null;
        watcher.NextWatcher = null;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (worldDirty) ComputeWorld();
        float det = xx * yy - xy * yx;
        if (det == 0 || zz == 0) return InverseThroughParents(world);
        float dx = world.X - worldPosition.X, dy = world.Y - worldPosition.Y;
        return new Vector3((yy * dx - xy * dy) / det, (xx * dy - yx * dx) / det, (world.Z - worldPosition.Z) / zz);
    }

    /// <summary>Undoes each level in turn, so that an axis scaled to nothing maps to zero instead of dividing by it.</summary>
    private Vector3 InverseThroughParents(Vector3 world)
    {
        var inParent = parent == null ? world : parent.InverseThroughParents(world);
        var d = inParent - LocalPosition;
        var r = VectorMath.Rotate(new Vector2(d.X, d.Y), -localRotation);
        return new Vector3(
            localScale.X == 0 ? 0 : r.X / localScale.X,
            localScale.Y == 0 ? 0 : r.Y / localScale.Y,
            localScale.Z == 0 ? 0 : d.Z / localScale.Z);
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(System.Math.Clamp(index, 0, parent.children.Count), this);
        parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 pos = Position, scale = LossyScale;
        float rot = Rotation;
        var oldParent = parent;
        oldParent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            localRotation = parent == null ? rot : rot - parent.Rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y, ps.Z == 0 ? 0 : scale.Z / ps.Z);
            SetLocalPositionSilently(parent == null ? pos : parent.InverseTransformPoint(pos));
        }
        Changed();
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
        GameObject.ParentChanged(oldParent);
    }

    /// <summary>Called after a child joined, left or moved in the order.</summary>
    protected virtual void OnChildrenChanged() { }

    protected void Changed()
    {
        Version++;
        InvalidateWorld();
        OnChanged();
    }

    /// <summary>Stores a local position without raising a change; the caller raises one afterwards.</summary>
    protected virtual void SetLocalPositionSilently(Vector3 value) => localPosition = value;

    /// <summary>Called after any local value changed.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Copies the place in the hierarchy and local values of a transform this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent != null)
        {
            int i = parent.children.IndexOf(old);
            parent.children[i] = this;
        }
        SetLocalPositionSilently(old.LocalPosition);
        children.AddRange(old.children);
        foreach (var c in children) c.parent = this;
        old.children.Clear();
        old.parent = null;
        while (old.watchers is { } watcher)
        {
            old.RemoveWatcher(watcher);
            AddWatcher(watcher);
        }
        Changed();
    }
}
