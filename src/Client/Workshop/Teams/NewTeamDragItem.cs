using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Workshop.Teams;

/// <summary>
/// Drags a robot avatar of the team editor: lifted above list and slots, it follows the pointer with its rays let
/// through, so the slot under the pointer takes the drop; released anywhere else it goes back where it was.
/// </summary>
public sealed class NewTeamDragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector3 _startPosition;
    private Transform? _startParent;
    private int _startSibling;

    public CoreAvatarData? CoreAvatarData { get; set; }

    public NewTeamEditView? newTeamEditView { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    private Transform? LiftParent => newTeamEditView?.Transform;

    private Canvas? parentCanvas => MenuController.Instance?.MenuControlerCanvas;

    /// <summary>True while this avatar is lifted.</summary>
    public bool Lifted => LiftParent is { } lift && ReferenceEquals(Transform.Parent, lift);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (LiftParent is not { } lift)
        {
            return;
        }

        _startPosition = Transform.Position;
        _startParent = Transform.Parent;
        _startSibling = Transform.GetSiblingIndex();
        Transform.SetParent(lift, true);
        Transform.SetAsLastSibling();
        canvasGroup?.BlocksRaycasts = false;
        newTeamEditView?.Dragging(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (GameObject.RectTransform is { } rect && Lifted)
        {
            var scale = parentCanvas?.ScaleFactor is > 0 and var s ? s : 1f;
            rect.AnchoredPosition += eventData.Delta / scale;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        canvasGroup?.BlocksRaycasts = true;
        newTeamEditView?.Dragging(false);
        if (Lifted && _startParent is { } start && !start.GameObject.IsDestroyed)
        {
            Transform.SetParent(start, true);
            Transform.SetSiblingIndex(_startSibling);
            Transform.Position = _startPosition;
        }
    }
}
