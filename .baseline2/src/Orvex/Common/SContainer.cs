using System.Numerics;
using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Common;

/// <summary>Marks the container all kit dialogs live in; it lays itself out over the interface root.</summary>
public sealed class SContainer : SBaseElement
{
    protected override void Awake()
    {
        base.Awake();
        GameObject.Name = SConstant.NAME_SDK_CONTAINER;
    }

    /// <summary>Sits at the root's origin without scale, and takes the interface's authored size, so kit dialogs lay out alike on every window.</summary>
    public override void Init()
    {
        base.Init();
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        if (Transform is not RectTransform rt) return;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        var canvas = Transform.Root.GameObject.GetComponent<Canvas>();
        if (canvas == null) return;
        rt.SetSizeWithCurrentAnchors(0, canvas.ReferenceResolution.X);
        rt.SetSizeWithCurrentAnchors(1, canvas.ReferenceResolution.Y);
    }
}
