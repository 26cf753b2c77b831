using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.Util;

/// <summary>
/// On an item of a scrolling list that takes taps itself: passes the drags that start on it on to the
/// enclosing scroll view and tells whether one is in progress, so that a tap ending a scroll is not
/// taken as a choice.
/// </summary>
public sealed class ScrollFixer : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerUpHandler
{
    private ScrollRect? _scrollRect;
    private bool _isDragging;
    private bool _preventScrollRectDrag;

    public bool IsDragging => _isDragging;

    protected override void Start() => _scrollRect = GetComponentInParent<ScrollRect>();

    public void OnBeginDrag(PointerEventData data)
    {
        if (_preventScrollRectDrag) return;
        _scrollRect?.OnBeginDrag(data);
        _isDragging = true;
    }

    public void OnDrag(PointerEventData data) => _scrollRect?.OnDrag(data);

    public void OnEndDrag(PointerEventData data)
    {
        _scrollRect?.OnEndDrag(data);
        _isDragging = false;
    }

    public void OnScroll(PointerEventData data) => _scrollRect?.OnScroll(data);

    /// <summary>A tap (a release without a drag) holds back scrolling only until the next press begins.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (!_isDragging && !data.Dragging) _preventScrollRectDrag = true;
    }

    // Without this a single tap would stop the list from ever scrolling from this (reused) item again.
    public void OnPointerDown(PointerEventData data) => _preventScrollRectDrag = false;
}
