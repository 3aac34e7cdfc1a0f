using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui.Events;

/// <summary>
/// The state of one pointer (the mouse stands in for one touch) handed to every handler.
/// One instance per pointer is reused, so handlers must copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen position in pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Seconds (unscaled) the pointer has been held.</summary>
    public float HeldSeconds { get; internal set; }

    /// <summary>The object under the pointer (UI first, then the 3D scene), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>Where the ray hit, in world space, when a 3D raycaster found the object.</summary>
    public Vector3? WorldHit { get; internal set; }

    /// <summary>The object that received pointer down, or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object receiving drag events, or null.</summary>
    public GameObject? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True once a long press fired for the current press; no click follows it.</summary>
    public bool LongPressed { get; internal set; }

    /// <summary>Clicks in a row on the same target within the double-click time.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Wheel movement this frame (positive up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>A handler may set this to stop a drop from reaching further handlers.</summary>
    public bool Used { get; set; }

    internal bool EligibleForClick;
    internal GameObject? RawPress;
    internal float LastClickTime = float.NegativeInfinity;
    internal GameObject? LastClickTarget;
}
