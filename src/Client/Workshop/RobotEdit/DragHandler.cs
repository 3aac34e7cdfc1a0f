using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// Drags a part card: it rises under the screen's transform and lets pointer hits through, so the target under the
/// pointer takes the drop; released over nothing it goes back where it was. The screen lights the robot slot
/// until the drag ends.
/// </summary>
public sealed class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector3 startPosition { get; private set; }

    public Transform? startParent { get; private set; }

    public CanvasGroup? canvasGroup { get; private set; }

    public bool IsDragging { get; private set; }

    private IRobotEditScreen? Screen => GetComponent<WorkshopDragItem>()?.Screen;

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Screen is not { } screen)
        {
            return;
        }

        IsDragging = true;
        startPosition = Transform.Position;
        startParent = Transform.Parent;
        Transform.SetParent(screen.ScreenTransform, true);
        Transform.SetAsLastSibling();
        canvasGroup?.BlocksRaycasts = false;
        screen.Dragging(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsDragging || GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var scale = GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        rect.AnchoredPosition += eventData.Delta / (scale <= 0 ? 1f : scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        canvasGroup?.BlocksRaycasts = true;
        var screen = Screen;
        if (screen is not null && ReferenceEquals(Transform.Parent, screen.ScreenTransform))
        {
            Transform.SetParent(startParent, true);
            Transform.Position = startPosition;
        }

        screen?.Dragging(false);
    }
}
