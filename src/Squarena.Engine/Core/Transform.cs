using System.Numerics;
using Squarena.Engine.Math;

namespace Squarena.Engine.Core;

/// <summary>
/// Position, rotation about the screen axis (degrees) and scale, relative to the parent.
/// World values are composed through the parent chain: scale, then rotate, then translate.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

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
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>The local x axis in world space.</summary>
    public Vector2 Right => VectorMath.FromAngle(Rotation);

    /// <summary>The local y axis in world space.</summary>
    public Vector2 Up => VectorMath.FromAngle(Rotation + 90f);

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var rotated = VectorMath.Rotate(new Vector2(scaled.X, scaled.Y), localRotation);
        var lp = LocalPosition;
        var here = new Vector3(rotated.X + lp.X, rotated.Y + lp.Y, scaled.Z + lp.Z);
        return parent == null ? here : parent.TransformPoint(here);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent == null ? world : parent.InverseTransformPoint(world);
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
        Changed();
    }
}
