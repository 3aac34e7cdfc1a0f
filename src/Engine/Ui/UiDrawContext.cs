using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui;

/// <summary>
/// One canvas's drawing pass: a single walk of the tree with the current canvas-group alpha,
/// interactivity and mask clip lets each graphic emit its commands and records the raycast targets
/// at the same time. Each object's UI components come sorted by role (<see cref="UiComponents"/>),
/// so the walk makes no type tests. Reused every frame; nothing allocates once the buffers have grown.
/// </summary>
public sealed class UiDrawContext
{
    private readonly Canvas _canvas;
    private RaycastTarget[] _targets = new RaycastTarget[64];
    private DrawList _list = null!;

    internal UiDrawContext(Canvas canvas)
    {
        _canvas = canvas;
    }

    public DrawList List => _list;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The combined canvas-group alpha at the graphic being drawn.</summary>
    public float Alpha { get; private set; } = 1;

    /// <summary>The screen clip of the enclosing masks; valid when HasClip.</summary>
    public RectF Clip { get; private set; }

    public bool HasClip { get; private set; }

    /// <summary>The order in which canvases drew this frame; later is on top.</summary>
    internal int DrawSequence { get; private set; }

    internal int TargetCount { get; private set; }

    internal ref RaycastTarget TargetAt(int index) => ref _targets[index];

    /// <summary>Adds a filled rectangle with the current alpha; fully transparent ones are skipped.</summary>
    public void Rect(RectF rect, Color32 color, string? sprite, string? source)
    {
        var c = color.WithAlpha(Alpha);
        if (c.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = c, SpriteName = sprite, Source = source });
        }
    }

    /// <summary>Adds any command, applying the current alpha to its colour.</summary>
    public void Add(DrawCommand command)
    {
        command.Color = command.Color.WithAlpha(Alpha);
        if (command.Color.A > 0)
        {
            _list.Add(command);
        }
    }

    internal void ClearTargets()
    {
        Array.Clear(_targets, 0, TargetCount);
        TargetCount = 0;
    }

    internal void Draw(DrawList list, float scale, int sequence)
    {
        _list = list;
        Scale = scale;
        DrawSequence = sequence;
        ClearTargets();
        var state = InheritedState(_canvas.GameObject);
        Walk(_canvas.GameObject, state, default, false, true);
        _list = null!;
    }

    /// <summary>The canvas-group state above a canvas that draws on its own.</summary>
    private static GroupState InheritedState(GameObject start)
    {
        var state = new GroupState(1, true, true);
        for (var t = start.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var group in UiComponents.Of(t.GameObject).Groups)
            {
                if (group.IsActiveAndEnabled)
                {
                    state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.Blocks && group.BlocksRaycasts);
                    if (group.IgnoreParentGroups)
                    {
                        return state;
                    }
                }
            }
        }

        return state;
    }

    private void Walk(GameObject go, GroupState state, RectF clip, bool hasClip, bool isStart)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var ui = UiComponents.Of(go);
        RectMask? mask = null;
        if (ui.DrawWalkRelevant)
        {
            if (!isStart && DrawsOnItsOwn(ui))
            {
                return;
            }

            foreach (var group in ui.Groups)
            {
                if (group.IsActiveAndEnabled)
                {
                    state = group.IgnoreParentGroups
                        ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
                        : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.Blocks && group.BlocksRaycasts);
                }
            }

            foreach (var m in ui.Masks)
            {
                if (m.IsActiveAndEnabled)
                {
                    mask = m;
                }
            }

            foreach (var selectable in ui.Selectables)
            {
                selectable.GroupsAllowInteraction = state.Interactable;
            }

            if (ui.Graphics.Length > 0)
            {
                Alpha = state.Alpha;
                Clip = clip;
                HasClip = hasClip;
                foreach (var graphic in ui.Graphics)
                {
                    if (graphic.IsActiveAndEnabled)
                    {
                        DrawGraphic(graphic, state, clip, hasClip);
                    }
                }
            }
        }

        if (mask is not null)
        {
            var rect = mask.RectTransform.WorldRect;
            clip = hasClip ? clip.Intersect(rect) : rect;
            hasClip = true;
            _list.Add(new DrawCommand { Kind = DrawKind.BeginClip, Rect = clip, Source = go.Path });
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, state, clip, hasClip, false);
        }

        if (mask is not null)
        {
            _list.Add(new DrawCommand { Kind = DrawKind.EndClip, Source = go.Path });
        }
    }

    /// <summary>A nested canvas that sorts on its own draws its subtree itself.</summary>
    private static bool DrawsOnItsOwn(UiComponents ui)
    {
        foreach (var nested in ui.Canvases)
        {
            if (nested.OverrideSorting && nested.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawGraphic(Graphic graphic, GroupState state, RectF clip, bool hasClip)
    {
        var rect = graphic.RectTransform.WorldRect;
        graphic.ScreenRect = rect;
        var visible = !hasClip || (clip.Intersect(rect) is { Width: > 0, Height: > 0 });
        graphic.SetCulled(!visible);
        if (!visible)
        {
            return;
        }

        graphic.DrawUi(this, rect);
        if (graphic.RaycastTarget && state.Blocks)
        {
            if (TargetCount == _targets.Length)
            {
                Array.Resize(ref _targets, _targets.Length * 2);
            }

            _targets[TargetCount++] = new RaycastTarget(graphic, clip, hasClip);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks);
}

/// <summary>A graphic that pointer events can hit, with the mask clip it was drawn under.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, RectF Clip, bool HasClip)
{
    public bool Hit(System.Numerics.Vector2 point) =>
        Graphic.IsActiveAndEnabled && (!HasClip || Clip.Contains(point)) && Graphic.HitTest(point);
}
