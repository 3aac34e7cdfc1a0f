namespace CardBots.Engine.Ui.Events;

// Pointer events go to the nearest object, from the one under the pointer up through its
// parents, that has an enabled component implementing the handler.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Press and release on the same target without a drag or long press in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>The pointer was held still on the target for the long-press time.</summary>
public interface ILongPressHandler
{
    void OnLongPress(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A drag ended over this target; runs before the dragged object's end of drag.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Keyboard focus: the selected object gets typed characters and keys.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}

/// <summary>Per-frame keyboard input for the selected object.</summary>
public interface IKeyboardHandler
{
    void OnKeyboard(Input.InputState input);
}
