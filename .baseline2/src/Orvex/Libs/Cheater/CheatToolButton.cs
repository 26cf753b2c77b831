using System.Collections;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Routines;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The floating cheat button: a tap opens the dialog; it can be dragged anywhere and then snaps to
/// the nearest edge of the screen in a quarter of a second of real time.
/// </summary>
public sealed class CheatToolButton : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Snap progress per second of real time: the snap takes 0.25 s.</summary>
    public const float SNAP_SPEED = 4f;

    public GameObject? pCheatPopup;

    public RectTransform? popupTransform;

    public Vector2 halfSize;

    public bool isPopupBeingDragged;

    private Coroutine? moveToPosRoutine;

    private Rect lastArea;

    protected override void Awake()
    {
        popupTransform ??= Transform as RectTransform;
        pCheatPopup?.SetActive(false);
    }

    protected override void Start()
    {
        lastArea = SafeArea.Of(World).Rect;
        ComputeHalfSize();
    }

    protected override void Update()
    {
        var area = SafeArea.Of(World).Rect;
        if (area == lastArea) return;
        lastArea = area;
        OnViewportDimensionsChanged();
    }

    private Vector2 ScreenSize => SafeArea.Of(World).Rect.Size;

    /// <summary>Where the safe area starts: the button keeps to it, clear of a banner.</summary>
    private Vector2 ScreenOrigin => SafeArea.Of(World).Rect.Min;

    /// <summary>Half the button in screen pixels: its size times the interface root's scale.</summary>
    private void ComputeHalfSize()
    {
        if (popupTransform == null) return;
        float scale = Transform.Root.LocalScale.X;
        halfSize = popupTransform.SizeDelta * 0.5f * scale;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isPopupBeingDragged || eventData.Dragging) return;
        pCheatPopup?.SetActive(true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isPopupBeingDragged = true;
        StopSnap();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(eventData.Position, p.Z);
    }

    public void OnEndDrag(PointerEventData eventData) => SnapToEdge();

    public void OnViewportDimensionsChanged()
    {
        if (!GameObject.ActiveInHierarchy) return;
        ComputeHalfSize();
        SnapToEdge();
    }

    /// <summary>Where a button at <paramref name="pos"/> goes on a <paramref name="screen"/>-sized screen: the nearer side edge, or top or bottom.</summary>
    public static Vector2 SnapTarget(Vector2 pos, Vector2 screen, Vector2 half)
    {
        float x = pos.X, y = pos.Y, w = screen.X, h = screen.Y;
        float dx = MathF.Min(x, MathF.Abs(x - w));
        float dy = MathF.Min(MathF.Abs(y), MathF.Abs(y - h));
        if (dx < dy)
        {
            float tx = x < MathF.Abs(x - w) ? half.X : w - half.X;
            return new Vector2(tx, Math.Clamp(y, half.Y, MathF.Max(half.Y, h - half.Y)));
        }
        float ty = MathF.Abs(y) < MathF.Abs(y - h) ? half.Y : h - half.Y;
        return new Vector2(Math.Clamp(x, half.X, MathF.Max(half.X, w - half.X)), ty);
    }

    private void SnapToEdge()
    {
        var p = Transform.Position;
        var origin = ScreenOrigin;
        var target = SnapTarget(new Vector2(p.X, p.Y) - origin, ScreenSize, halfSize) + origin;
        StopSnap();
        moveToPosRoutine = StartCoroutine(MoveTo(target));
        isPopupBeingDragged = false;
    }

    private void StopSnap()
    {
        if (moveToPosRoutine != null) StopCoroutine(moveToPosRoutine);
        moveToPosRoutine = null;
    }

    private IEnumerator MoveTo(Vector2 target)
    {
        var start = Transform.Position;
        var end = new Vector3(target, start.Z);
        float progress = 0f;
        while (true)
        {
            progress += SNAP_SPEED * Time.UnscaledDeltaTime;
            Transform.Position = Vector3.Lerp(start, end, Math.Clamp(progress, 0f, 1f));
            if (progress >= 1f) break;
            yield return null;
        }
        moveToPosRoutine = null;
    }
}
