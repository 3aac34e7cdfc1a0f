using System.Numerics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Events;

/// <summary>
/// Routes the pointer and keyboard to the UI each frame. The pointer (the mouse as one touch)
/// hits the top-most raycast target of the canvases as they were last drawn (highest sort order
/// first, children over parents), then 3D objects through the world raycasters. Down, up, click,
/// long press, drag begin/drag/drag end, drop, scroll and hover go to the nearest handler from the
/// hit object up through its parents. Esc raises <see cref="BackPressed"/>. Put one on an object
/// of the scene; <see cref="Current"/> is the one enabled last.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<ILongPressHandler, PointerEventData> LongPress = static (h, e) => h.OnLongPress(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollWheel = static (h, e) => h.OnScroll(e);

    private readonly PointerEventData _pointer = new();
    private readonly List<IWorldRaycaster> _worldRaycasters = [];
    private readonly List<GameObject> _hoverChain = [];
    private readonly List<GameObject> _newHoverChain = [];
    private readonly List<Canvas> _canvasOrder = [];
    private readonly List<Canvas> _hitCanvases = [];
    private LastHit _hit;
    private UiRegistry? _registry;
    private Label? _pressedLabel;
    private string? _pressedLink;
    private GameObject? _selected;
    private bool _pointerWasDown;

    /// <summary>The event system enabled last, or null.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Raised when Esc is pressed: the platform's "back".</summary>
    public event Action? BackPressed;

    /// <summary>Movement in pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Seconds a still press takes to become a long press.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>Seconds between clicks that count as one multi-click.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>
    /// When off only the first touch counts; the mouse is always that first touch, so this matters
    /// only to backends that report more pointers.
    /// </summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The object with keyboard focus (an input field), or null.</summary>
    public GameObject? Selected => _selected is { IsDestroyed: false } s ? s : null;

    /// <summary>Raycasts the pointer every frame, never taking the last answer: the reference the kept answers are checked against.</summary>
    internal bool RaycastEveryFrame { get; set; }

    /// <summary>The pointer's state as of this frame.</summary>
    public PointerEventData Pointer => _pointer;

    public void AddWorldRaycaster(IWorldRaycaster raycaster)
    {
        if (!_worldRaycasters.Contains(raycaster))
        {
            _worldRaycasters.Add(raycaster);
        }
    }

    public void RemoveWorldRaycaster(IWorldRaycaster raycaster) => _worldRaycasters.Remove(raycaster);

    /// <summary>Gives keyboard focus to the object (null clears it), telling the old and new select handlers.</summary>
    public void SetSelected(GameObject? target)
    {
        if (ReferenceEquals(target, _selected))
        {
            return;
        }

        var old = _selected;
        _selected = target;
        if (old is { IsDestroyed: false })
        {
            NotifySelection(old, false);
        }

        if (target is not null)
        {
            NotifySelection(target, true);
        }
    }

    /// <summary>The top-most UI object (else 3D object) under a screen point, or null.</summary>
    public GameObject? RaycastAll(Vector2 screenPoint, out Graphic? graphic, out Vector3? worldHit) =>
        RaycastAll(screenPoint, out graphic, out worldHit, sorted: false);

    private GameObject? RaycastAll(Vector2 screenPoint, out Graphic? graphic, out Vector3? worldHit, bool sorted)
    {
        graphic = sorted ? TopHit(screenPoint) : RaycastUi(screenPoint);
        worldHit = null;
        if (graphic is not null)
        {
            return graphic.GameObject;
        }

        foreach (var raycaster in _worldRaycasters)
        {
            if (raycaster.Raycast(screenPoint, out var hit, out var point) && hit is not null)
            {
                worldHit = point;
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// What the pointer hits this frame: the last raycast's answer while nothing it read can have changed (the pointer stood
    /// still, no button changed, no canvas recorded its targets afresh or changed order, no graphic's drawing or hit test
    /// changed, no object was switched on or off, and no 3D raycaster is listening, as 3D objects move freely), else a new
    /// raycast, with hover enter and exit sent for it. The answer is the one a raycast would give: it is made of the same reads.
    /// </summary>
    private Graphic? PointerHit(InputState input, Vector2 position)
    {
        var registry = Registry;
        SortCanvases(registry.Canvases);
        var key = new RaycastKey(
            position, input.PointerDown, input.PointerPressedThisFrame || input.PointerReleasedThisFrame, UiDrawContext.TargetChanges,
            registry.Stamps.Version, Host.ActivationVersion, UiDrawContext.ScopeChanges);
        if (!RaycastEveryFrame && _hit.Valid && key == _hit.Key && !key.ButtonChanged && _worldRaycasters.Count == 0 && SameCanvasOrder())
        {
            return _hit.Graphic;
        }

        var hovered = RaycastAll(position, out var graphic, out var worldHit, sorted: true);
        _hit = new LastHit(true, key, hovered, graphic, worldHit);
        _hitCanvases.Clear();
        _hitCanvases.AddRange(_canvasOrder);
        UpdateHover(hovered);
        return graphic;
    }

    /// <summary>The host's canvases, looked up once: a component stays in its host.</summary>
    private UiRegistry Registry => _registry ??= UiRegistry.For(Host);

    /// <summary>True when the canvases stand in the order the last raycast went through them.</summary>
    private bool SameCanvasOrder()
    {
        if (_hitCanvases.Count != _canvasOrder.Count)
        {
            return false;
        }

        for (var i = 0; i < _canvasOrder.Count; i++)
        {
            if (!ReferenceEquals(_hitCanvases[i], _canvasOrder[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The top-most UI graphic under a screen point, as the canvases were last drawn.</summary>
    public Graphic? RaycastUi(Vector2 screenPoint)
    {
        SortCanvases(Registry.Canvases);
        return TopHit(screenPoint);
    }

    private Graphic? TopHit(Vector2 screenPoint)
    {
        foreach (var canvas in _canvasOrder)
        {
            if (canvas.Context.TopHit(screenPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The canvases from the last drawn (on top) to the first.</summary>
    private void SortCanvases(List<Canvas> canvases)
    {
        _canvasOrder.Clear();
        _canvasOrder.AddRange(canvases);

        // Later-drawn canvases are on top; insertion sort keeps this allocation-free.
        for (var i = 1; i < _canvasOrder.Count; i++)
        {
            var c = _canvasOrder[i];
            var j = i - 1;
            while (j >= 0 && _canvasOrder[j].Context.DrawSequence < c.Context.DrawSequence)
            {
                _canvasOrder[j + 1] = _canvasOrder[j];
                j--;
            }

            _canvasOrder[j + 1] = c;
        }
    }

    /// <summary>The nearest object at or above go with an enabled component implementing T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    protected internal override void OnEnable()
    {
        Current = this;
        _hit = default;
    }

    protected internal override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected internal override void Update()
    {
        var input = Host.Input;
        if (input.KeysPressed.Contains(Key.Escape) && BackPressed is { } back)
        {
            foreach (var handler in back.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception e) when (LogFailure(e, "A back handler"))
                {
                }
            }
        }

        if (Selected is { } selected)
        {
            var components = selected.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IKeyboardHandler keyboard && components[i].IsActiveAndEnabled)
                {
                    try
                    {
                        keyboard.OnKeyboard(input);
                    }
                    catch (Exception e) when (LogFailure(e, components[i]))
                    {
                    }
                }
            }
        }

        ProcessPointer(input);
    }

    private void ProcessPointer(InputState input)
    {
        var p = _pointer;
        var position = input.PointerPosition;
        p.Delta = position - p.Position;
        p.Position = position;
        var pressed = input.PointerPressedThisFrame || (input.PointerDown && !_pointerWasDown);
        var graphic = PointerHit(input, position);
        p.Hovered = _hit.Hovered;
        p.WorldHit = _hit.WorldHit;

        if (pressed)
        {
            Press(p, graphic);
        }

        if (p.RawPress is not null || p.DragTarget is not null)
        {
            p.HeldSeconds += Time.UnscaledDeltaTime;
            Hold(p);
        }

        var released = input.PointerReleasedThisFrame || (!input.PointerDown && _pointerWasDown);
        if (released && (pressed || _pointerWasDown))
        {
            Release(p, graphic);
        }

        _pointerWasDown = input.PointerDown && !input.PointerReleasedThisFrame;
        if (input.WheelDelta != 0 && p.Hovered is not null)
        {
            p.ScrollDelta = input.WheelDelta;
            Execute(FindHandler<IScrollHandler>(p.Hovered), ScrollWheel);
            p.ScrollDelta = 0;
        }
    }

    private void Press(PointerEventData p, Graphic? graphic)
    {
        p.PressPosition = p.Position;
        p.HeldSeconds = 0;
        p.LongPressed = false;
        p.Dragging = false;
        p.Used = false;
        p.EligibleForClick = true;
        p.RawPress = p.Hovered;
        _pressedLabel = graphic as Label;
        _pressedLink = _pressedLabel?.LinkAt(p.Position);

        var downTarget = FindHandler<IPointerDownHandler>(p.Hovered);
        var clickTarget = FindHandler<IPointerClickHandler>(p.Hovered);
        p.PressTarget = downTarget ?? clickTarget;
        p.DragTarget = FindHandler<IDragHandler>(p.Hovered);
        Execute(downTarget, Down);

        // Pressing anything that does not take focus drops the keyboard focus.
        var focus = FindHandler<ISelectHandler>(p.Hovered);
        SetSelected(focus);
    }

    private void Hold(PointerEventData p)
    {
        var moved = Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold;
        if (!p.Dragging && p.DragTarget is not null && moved)
        {
            p.Dragging = true;
            Execute(p.DragTarget, BeginDrag);

            // A drag taken by a parent (a scroll view) ends the press of the control under it.
            if (p.PressTarget is not null && !ReferenceEquals(p.PressTarget, p.DragTarget))
            {
                Execute(p.PressTarget, Up);
                p.PressTarget = null;
            }

            p.EligibleForClick = false;
        }
        else if (p.Dragging && p.Delta != Vector2.Zero)
        {
            Execute(p.DragTarget, Drag);
        }

        if (!p.LongPressed && !p.Dragging && !moved && p.HeldSeconds >= LongPressSeconds && p.RawPress is not null)
        {
            var target = FindHandler<ILongPressHandler>(p.RawPress);
            if (target is not null)
            {
                p.LongPressed = true;
                p.EligibleForClick = false;
                Execute(target, LongPress);
            }
        }
    }

    private void Release(PointerEventData p, Graphic? graphic)
    {
        if (p.PressTarget is not null)
        {
            Execute(p.PressTarget, Up);
        }

        var clickTarget = FindHandler<IPointerClickHandler>(p.Hovered);
        if (p.EligibleForClick && p.PressTarget is not null && ReferenceEquals(clickTarget, p.PressTarget))
        {
            var now = (float)Time.UnscaledTimeSinceStart;
            p.ClickCount = ReferenceEquals(p.LastClickTarget, clickTarget) && now - p.LastClickTime <= MultiClickSeconds ? p.ClickCount + 1 : 1;
            p.LastClickTime = now;
            p.LastClickTarget = clickTarget;
            Execute(clickTarget, Click);
        }

        if (p.EligibleForClick && _pressedLink is not null && ReferenceEquals(graphic, _pressedLabel) &&
            _pressedLabel!.LinkAt(p.Position) == _pressedLink)
        {
            try
            {
                _pressedLabel.LinkClicked.Invoke(_pressedLink);
            }
            catch (Exception e) when (LogFailure(e, _pressedLabel))
            {
            }
        }

        if (p.Dragging)
        {
            Execute(FindHandler<IDropHandler>(p.Hovered), Drop);
            Execute(p.DragTarget, EndDrag);
        }

        p.Dragging = false;
        p.PressTarget = null;
        p.DragTarget = null;
        p.RawPress = null;
        _pressedLabel = null;
        _pressedLink = null;
    }

    private void UpdateHover(GameObject? hovered)
    {
        _newHoverChain.Clear();
        for (var t = hovered?.Transform; t is not null; t = t.Parent)
        {
            _newHoverChain.Add(t.GameObject);
        }

        foreach (var old in _hoverChain)
        {
            if (!_newHoverChain.Contains(old) && !old.IsDestroyed)
            {
                ExecuteOn(old, Exit);
            }
        }

        for (var i = _newHoverChain.Count - 1; i >= 0; i--)
        {
            if (!_hoverChain.Contains(_newHoverChain[i]))
            {
                ExecuteOn(_newHoverChain[i], Enter);
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_newHoverChain);
    }

    private void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is not null)
        {
            ExecuteOn(target, call);
        }
    }

    /// <summary>Calls every enabled T on the object; components added meanwhile wait for the next event.</summary>
    private void ExecuteOn<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _pointer);
                }
                catch (Exception e) when (LogFailure(e, components[i]))
                {
                }
            }
        }
    }

    private void NotifySelection(GameObject target, bool selected)
    {
        foreach (var c in target.ComponentList.ToArray())
        {
            if (c is ISelectHandler handler && c.IsActiveAndEnabled)
            {
                try
                {
                    if (selected)
                    {
                        handler.OnSelect();
                    }
                    else
                    {
                        handler.OnDeselect();
                    }
                }
                catch (Exception e) when (LogFailure(e, c))
                {
                }
            }
        }
    }

    /// <summary>
    /// In the game a failing handler is logged and the event goes on to the rest, so one broken
    /// listener cannot switch the whole UI off; under tests (the host rethrows) it fails the frame.
    /// </summary>
    private bool LogFailure(Exception e, object where)
    {
        if (Host.Options.RethrowExceptions)
        {
            return false;
        }

        var what = where is Component c ? $"A UI handler of {c.GetType().Name} on '{c.GameObject.Path}'" : where.ToString();
        Platform.Log.Error($"{what} failed.");
        Platform.Log.Exception(e);
        return true;
    }

    /// <summary>Everything a raycast of the pointer reads that can change between frames, but the canvas order and 3D raycasters.</summary>
    private readonly record struct RaycastKey(
        Vector2 Position, bool Down, bool ButtonChanged, int Targets, int Stamps, int Activation, int Scopes);

    /// <summary>The last raycast of the pointer: what it read and what it found.</summary>
    private readonly record struct LastHit(bool Valid, RaycastKey Key, GameObject? Hovered, Graphic? Graphic, Vector3? WorldHit);
}
