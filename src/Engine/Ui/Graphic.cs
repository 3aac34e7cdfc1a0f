using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui;

/// <summary>
/// A UI component that draws (image, label). Its canvas draws it in tree order and records it as a
/// raycast target; the screen rectangle it drew at is what pointer hits test against.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color32 _color = Color32.White;
    private Color32 _tint = Color32.White;
    private bool _culled;

    /// <summary>Where this graphic's stamp is kept once a canvas planned it (null before).</summary>
    private GraphicStamps? _stamps;
    private int _stampSlot = -1;

    /// <summary>The graphic's own colour.</summary>
    public Color32 Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>A multiplier on Color, set by selectables for their hover, press and disabled looks.</summary>
    public Color32 Tint
    {
        get => _tint;
        set => Set(ref _tint, value);
    }

    private bool _raycastTarget = true;

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public virtual bool RaycastTarget
    {
        get => _raycastTarget;
        set => Set(ref _raycastTarget, value);
    }

    /// <summary>Set by a graphic that is hit even when not a raycast target itself (a label with links).</summary>
    private protected bool HitAnyway { get; set; }

    /// <summary>Sets a field that drawing reads; a change makes the canvas draw the graphic afresh.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            NoteDrawChange();
        }
    }

    /// <summary>Something drawing reads changed (text, layout settings): the canvas draws the graphic afresh.</summary>
    private protected void Redraw() => NoteDrawChange();

    /// <summary>What the graphic draws, or whether it draws, may have changed: its canvas draws it afresh.</summary>
    internal void NoteDrawChange()
    {
        if (_stamps is { } stamps)
        {
            stamps.Note(_stampSlot);
        }
    }

    /// <summary>The graphic's slot in its host's stamps, taken on first use.</summary>
    internal int StampSlot(GraphicStamps stamps)
    {
        if (_stamps is null)
        {
            _stamps = stamps;
            _stampSlot = stamps.Take();
        }

        return _stampSlot;
    }

    /// <summary>The destroyed graphic gives its slot back.</summary>
    internal void ReleaseStamp()
    {
        if (_stamps is { } stamps)
        {
            _stamps = null;
            stamps.Release(_stampSlot);
        }
    }

    /// <summary>Set by a graphic whose drawing changes every frame (particles): the canvas does not keep its commands for replay.</summary>
    internal bool RedrawsEveryFrame { get; private protected set; }

    /// <summary>What the canvas reads as it records targets: RaycastTarget without a virtual call.</summary>
    internal bool TakesHits => _raycastTarget || HitAnyway;

    /// <summary>The screen rectangle of the last frame drawn.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>True while a mask hid the whole graphic on the last frame.</summary>
    public bool Culled => _culled;

    /// <summary>Raised when the graphic is scrolled or masked fully out of sight, or back in (with the new Culled).</summary>
    public event Action<bool>? CullStateChanged;

    /// <summary>Colour times tint, the colour actually drawn before canvas-group alpha.</summary>
    public Color32 EffectiveColor => _tint == Color32.White ? _color : Multiply(_color, _tint);

    /// <summary>True when the screen point hits this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    internal void SetCulled(bool culled)
    {
        if (_culled != culled)
        {
            _culled = culled;
            CullStateChanged?.Invoke(culled);
        }
    }

    /// <summary>Emits this graphic's commands at its screen rectangle.</summary>
    protected internal abstract void DrawUi(UiDrawContext context, RectF screenRect);

    public static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
