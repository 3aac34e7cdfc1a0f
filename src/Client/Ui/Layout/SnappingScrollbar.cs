using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Ui.Layout;

/// <summary>Passes drags of the scroll bar to the snapping scroll view, the bar's movement giving the swipe's direction.</summary>
public sealed class SnappingScrollbar : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SnappingScrollRect? SnappingScrollRect { get; set; }

    public float direction { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => SnappingScrollRect?.BeginDrag();

    public void OnDrag(PointerEventData eventData)
    {
        SnappingScrollRect?.Drag();
        if (eventData.Delta.X != 0)
        {
            direction = -eventData.Delta.X;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        SnappingScrollRect?.EndDrag(direction);
        direction = 0;
    }
}
