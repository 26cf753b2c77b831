using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.UI.Util;

namespace Squarena.UI.Base;

/// <summary>
/// Base of every interface element: built once from its template, then only faded in and out
/// through its group (opacity and touch blocking); a hidden element stays active.
/// </summary>
public abstract class BaseUIElement : Behaviour
{
    /// <summary>An inner frame stretched over the whole element at initialisation.</summary>
    public RectTransform? rtWrapper;

    protected UIListenerElement? listener;

    protected CanvasGroup? canvasGroup;

    protected bool isHided;

    protected UIType uiType;

    protected bool isInited;

    public bool IsHided => isHided;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public bool IsInited => isInited;

    public UIType UIType => uiType;

    /// <summary>Prepares the element; called once, right after it is built from its template.</summary>
    public virtual void Init()
    {
        isInited = true;
        isHided = true;
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        listener = GetComponent<UIListenerElement>();
        listener?.Init();
        if (rtWrapper != null)
        {
            SetStrechParent(rtWrapper);
            if (rtWrapper.GameObject.GetComponent<Image>() is { } img)
            {
                img.Sprite = null;
                img.Enabled = false;
            }
        }
        GameObject.SetActive(true);
    }

    public virtual void Show(object? data = null)
    {
        listener?.Show();
        DisplayOnUI(true);
    }

    /// <summary>Makes the element invisible and tells the manager, which may destroy it.</summary>
    public virtual void Hide()
    {
        listener?.Hide();
        DisplayOnUI(false);
        if (SSingleton<UIManager>.HasInstance) UIManager.Instance!.RemoveUIElement(this);
    }

    /// <summary>The last call before the element is destroyed.</summary>
    public virtual void Remove() => listener?.Remove();

    /// <summary>Resets transient state before a show.</summary>
    public virtual void Clear() => listener?.Clear();

    protected virtual void DisplayOnUI(bool show)
    {
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = show;
            canvasGroup.Alpha = show ? 1f : 0f;
        }
        isHided = !show;
    }

    /// <summary>Makes the rectangle cover its parent exactly.</summary>
    protected void SetStrechParent(RectTransform v)
    {
        v.SetAnchor(AnchorPresets.StretchAll);
        v.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        v.OffsetMax = System.Numerics.Vector2.Zero;
        v.OffsetMin = System.Numerics.Vector2.Zero;
    }
}
