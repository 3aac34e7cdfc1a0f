using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui;

/// <summary>
/// One canvas's drawing pass: a single walk per frame, with the current canvas-group alpha,
/// interactivity and mask clip, lets each graphic emit its commands and records the raycast targets
/// at the same time. The walk runs over a flat plan of the objects that matter to it (graphics,
/// selectables, groups, masks, nested canvases) in tree order, made again only when the tree or an
/// object's components changed, so a frame makes no type tests and follows no child lists. Reused
/// every frame; nothing allocates once the buffers have grown.
/// </summary>
public sealed class UiDrawContext
{
    private readonly Canvas _canvas;
    private RaycastTarget[] _targets = new RaycastTarget[64];

    /// <summary>Each target's rectangle again, side by side, for the hit test's scan from the top.</summary>
    private RectF[] _targetRects = new RectF[64];
    private DrawList _list = null!;

    // The plan in two arrays walked side by side: what a steady frame reads of each entry fits in
    // 48 bytes, and the rest (objects, components, what is needed to draw afresh) waits apart.
    private PlanEntry[] _plan = new PlanEntry[64];
    private PlanDetail[] _details = new PlanDetail[64];
    private int _planCount;
    private bool _planStale = true;

    /// <summary>The host's graphic stamps, and their values as of this frame's walk.</summary>
    private GraphicStamps? _stamps;
    private int[] _stampValues = [];
    private Scope[] _scopes = new Scope[8];
    private DrawCommand[] _kept = new DrawCommand[64];

    /// <summary>Each kept command's string (text or sprite) and the id it had in the frame it was last emitted.</summary>
    private KeptString[] _keptStrings = new KeptString[64];

    /// <summary>Each kept Rect's sprite part, slices or fill (its payload), beside the command; unused for the rest.</summary>
    private ImagePayload[] _keptImages = new ImagePayload[64];

    /// <summary>
    /// Names what a graphic is drawn under (group state, clip, scale): a new number whenever that
    /// changes at the canvas or at a group or mask, so a kept graphic compares one number.
    /// </summary>
    private int _lastEnvironment;
    private int _rootEnvironment;
    private GroupState _rootState;
    private float _rootScale = float.NaN;
    private int _environment;

    /// <summary>The list drawn into last time; commands are taken as they are only from the same list.</summary>
    private DrawList? _previousList;
    private bool _sameListAsBefore;
    private int _keptCount;

    /// <summary>The kept start of an entry whose object was found switched off; its kept stamp then holds the host's activation version.</summary>
    private const int KeptInactive = -2;

    /// <summary>The host's activation version as of this frame's walk.</summary>
    private int _activation;

    // Every planned graphic's stamp slot and its stamp at the last frame's start, and what the last walk wrote and under which
    // activation and scope versions, whether it drew anything that changes by itself, and the list serial it last drew at.
    private int[] _allSlots = new int[64];
    private int[] _allStamps = new int[64];
    private int _allCount;

    /// <summary>The host stamps' version at the last comparison of the planned graphics' stamps; a plan made anew compares again.</summary>
    private int _stampsCompared = -1;
    private static int _scopeChanges;
    private static int _targetChanges;
    private DrawList.Counters _walkStart;
    private DrawList.Counters _walkEnd;
    private int _walkTargets;
    private int _walkActivation;
    private int _walkScopes;
    private bool _walkVaries = true;
    private int _walkSerial = int.MinValue;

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

    /// <summary>The top-most graphic recorded last frame that the screen point hits, or null.</summary>
    internal Graphic? TopHit(Vector2 point)
    {
        // The drawn rectangle rules most targets out without touching the graphic: each is tested
        // as RectF.Contains does (left and top inside, right and bottom out), both axes at once.
        var rects = _targetRects.AsSpan(0, TargetCount);
        var at = Vector128.Create(point.X, point.Y, point.X, point.Y);
        for (var i = rects.Length - 1; i >= 0; i--)
        {
            var rect = Vector128.LoadUnsafe(ref Unsafe.As<RectF, float>(ref rects[i]));
            var far = rect + Vector128.Shuffle(rect, Vector128.Create(2, 3, 2, 3));
            var inside = Vector128.GreaterThanOrEqual(at, rect) & Vector128.LessThan(at, far);
            if ((inside.ExtractMostSignificantBits() & 0b11) == 0b11 && _targets[i].Hit(point))
            {
                return _targets[i].Graphic;
            }
        }

        return null;
    }

    /// <summary>The string id of the path of the graphic being drawn, for its commands' SourceId.</summary>
    public int SourceId { get; private set; }

    /// <summary>Adds a filled rectangle with the current alpha; fully transparent ones are skipped.</summary>
    public void Rect(RectF rect, Color32 color, string? sprite, string? source)
    {
        var c = Fade(color);
        if (c.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _list.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = c, SpriteId = _list.Intern(sprite), SourceId = _list.Intern(source) });
        }
    }

    /// <summary>Adds any command, applying the current alpha to its colour.</summary>
    public void Add(in DrawCommand command)
    {
        var color = Fade(command.Color);
        if (color.A > 0)
        {
            _list.Add(command);
            _list[_list.Count - 1].Color = color;
        }
    }

    /// <summary>The id of a command's string (text, sprite, source) in this frame's list.</summary>
    public int Intern(string? text) => _list.Intern(text);

    /// <summary>A colour with the current canvas-group alpha applied.</summary>
    internal Color32 Fade(Color32 color) => Alpha >= 1f ? color : color.WithAlpha(Alpha);

    /// <summary>A cleared command at the end of the list, for a graphic to fill in place.</summary>
    internal ref DrawCommand Append(DrawKind kind) => ref _list.Next(kind);

    /// <summary>The tree below the canvas or an object's components changed: plan the walk again.</summary>
    internal void MarkPlanStale() => _planStale = true;

    internal void ClearTargets()
    {
        // A take of the last walk would bring back targets wiped here: the next draw walks.
        _walkSerial = int.MinValue;
        if (TargetCount > 0)
        {
            NoteTargetChange();
        }

        Array.Clear(_targets, 0, TargetCount);
        Array.Clear(_targetRects, 0, TargetCount);
        TargetCount = 0;
    }

    internal void Draw(DrawList list, float scale, int sequence)
    {
        _sameListAsBefore = ReferenceEquals(list, _previousList);
        _previousList = list;
        _list = list;
        Scale = scale;
        DrawSequence = sequence;

        // Last frame's targets stay until overwritten: a steady frame finds each one already in its
        // place and leaves its memory untouched. Those no longer hit are let go after the walk.
        var previousTargets = TargetCount;
        TargetCount = 0;
        var planned = _planStale;
        if (_planStale)
        {
            BuildPlan();
        }

        _stampValues = _stamps?.Values ?? [];
        _activation = _canvas.Host.ActivationVersion;
        var state = InheritedState(_canvas.GameObject);
        var rootChanged = state != _rootState || !Scale.Equals(_rootScale);
        if (rootChanged)
        {
            _rootState = state;
            _rootScale = Scale;
            _rootEnvironment = ++_lastEnvironment;
        }

        _environment = _rootEnvironment;

        // A canvas in which nothing changed since the last frame's walk takes what that walk wrote as it stands in the list.
        var graphicsSteady = StampsHeld();
        if (graphicsSteady && !planned && !rootChanged && TakeWalkAsBefore(list))
        {
            TargetCount = _walkTargets;
        }
        else
        {
            _walkVaries = false;
            _walkStart = list.Filled;
            NoteTargetChange();
            Walk(state);
            _walkEnd = list.Filled;
            _walkTargets = TargetCount;
            _walkActivation = _activation;
            _walkScopes = ScopeChanges;
        }

        _walkSerial = list.Serial;
        if (previousTargets > TargetCount)
        {
            Array.Clear(_targets, TargetCount, previousTargets - TargetCount);
            Array.Clear(_targetRects, TargetCount, previousTargets - TargetCount);
        }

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

    /// <summary>
    /// Compares every planned graphic's stamp with the one it had at the last frame's start, keeping the new ones: true when
    /// none moved. Reads two small arrays of numbers, not the plan.
    /// </summary>
    private bool StampsHeld()
    {
        // No stamp of the host moved since the last comparison: every kept one still holds.
        var version = _stamps?.Version ?? 0;
        if (version == _stampsCompared)
        {
            return true;
        }

        _stampsCompared = version;
        var values = _stampValues;
        var slots = _allSlots;
        var kept = _allStamps;
        var held = true;
        for (var k = 0; k < _allCount; k++)
        {
            var stamp = values[slots[k]];
            if (stamp != kept[k])
            {
                kept[k] = stamp;
                held = false;
            }
        }

        return held;
    }

    /// <summary>
    /// Takes the last walk's commands, payloads and strings as they stand when that walk ran on the frame before in this list
    /// from the very place it starts at now, drew nothing that changes by itself, and no object was switched on or off nor a
    /// group, mask or nested canvas changed since (the graphics' stamps were compared already).
    /// </summary>
    private bool TakeWalkAsBefore(DrawList list) =>
        _sameListAsBefore && !_walkVaries && _walkSerial == list.Serial - 1 && _walkActivation == _activation && _walkScopes == ScopeChanges
        && list.TakeAsBefore(_walkStart, _walkEnd);

    /// <summary>Moves on when a canvas group's setting, a nested canvas's sorting, or whether a group, mask or canvas is live changes, in any host.</summary>
    internal static int ScopeChanges => Volatile.Read(ref _scopeChanges);

    internal static void NoteScopeChange() => Interlocked.Increment(ref _scopeChanges);

    /// <summary>
    /// Moves on whenever a canvas, in any host, records its raycast targets afresh (a walk) or lets them go: while it stands
    /// still every canvas's targets are those the last raycast saw.
    /// </summary>
    internal static int TargetChanges => Volatile.Read(ref _targetChanges);

    private static void NoteTargetChange() => Interlocked.Increment(ref _targetChanges);

    private void BuildPlan()
    {
        Array.Clear(_plan, 0, _planCount);
        Array.Clear(_details, 0, _planCount);
        Array.Clear(_keptStrings, 0, _keptCount);
        _keptCount = 0;
        _planCount = 0;
        _allCount = 0;
        _stampsCompared = -1;
        Plan(_canvas.GameObject, isStart: true);
        _planStale = false;
    }

    private void Plan(GameObject go, bool isStart)
    {
        var ui = UiComponents.Of(go);
        var index = -1;
        if (ui.DrawWalkRelevant || isStart)
        {
            if (_planCount == _plan.Length)
            {
                Array.Resize(ref _plan, _plan.Length * 2);
                Array.Resize(ref _details, _plan.Length);
            }

            index = _planCount++;
            var graphic = ui.Graphics.Length == 1 ? ui.Graphics[0] : null;
            var graphicOnly = graphic is not null && !isStart && ui.Groups.Length == 0 && ui.Masks.Length == 0
                && ui.Selectables.Length <= 1 && ui.Canvases.Length == 0;
            var slot = graphicOnly ? graphic!.StampSlot(_stamps ??= UiRegistry.For(_canvas.Host).Stamps) : -1;

            // Every graphic planned, on its own or beside a group or mask, is watched for the whole canvas's steady frames.
            foreach (var each in ui.Graphics)
            {
                if (_allCount == _allSlots.Length)
                {
                    Array.Resize(ref _allSlots, _allCount * 2);
                    Array.Resize(ref _allStamps, _allCount * 2);
                }

                _allSlots[_allCount] = each.StampSlot(_stamps ??= UiRegistry.For(_canvas.Host).Stamps);
                _allStamps[_allCount++] = int.MinValue;
            }

            _details[index] = new PlanDetail(go, ui, isStart);
            _plan[index] = new PlanEntry(graphic, go.Path, graphicOnly, slot);
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Plan(children[i].GameObject, false);
        }

        if (index >= 0)
        {
            _details[index].End = _planCount;
        }
    }

    private void Walk(GroupState state)
    {
        var clip = default(RectF);
        var hasClip = false;
        var depth = 0;
        var plan = _plan;
        for (var i = 0; i < _planCount; i++)
        {
            // Leave the groups and masks whose subtrees ended.
            while (depth > 0 && _scopes[depth - 1].End <= i)
            {
                LeaveScope(ref _scopes[--depth], ref state, ref clip, ref hasClip);
            }

            ref var entry = ref plan[i];
            if (entry.GraphicOnly)
            {
                // Most objects carry one graphic (and at most one selectable, a button) and nothing
                // else. One kept under this environment whose stamp stayed has drawn ever since, as it
                // did: its stamp moves when it starts or stops drawing too, so the graphic is not visited.
                if (entry.KeptStart >= 0 && entry.KeptEnvironment == _environment && _stampValues[entry.StampSlot] == entry.KeptStamp)
                {
                    Replay(ref entry, i, clip, hasClip);
                    continue;
                }

                // An object found switched off stays so while no object was switched on or off since: its subtree is skipped
                // without a look at the graphic or the object.
                if (entry.KeptStart == KeptInactive && entry.KeptStamp == _activation)
                {
                    i = _details[i].End - 1;
                    continue;
                }

                // A live graphic means an active object.
                var graphic = entry.Graphic!;
                if (graphic.IsActiveAndEnabled)
                {
                    _details[i].Selectable?.GroupsAllowInteraction = state.Interactable;
                    DrawAndKeep(ref entry, i, graphic, state, clip, hasClip);
                }
                else if (!_details[i].GameObject.ActiveInHierarchy)
                {
                    entry.KeptStart = KeptInactive;
                    entry.KeptStamp = _activation;
                    i = _details[i].End - 1;
                }
                else
                {
                    _details[i].Selectable?.GroupsAllowInteraction = state.Interactable;
                }

                continue;
            }

            ref var detail = ref _details[i];
            var go = detail.GameObject;
            if (!go.ActiveInHierarchy)
            {
                i = detail.End - 1;
                continue;
            }

            var ui = detail.Ui;
            if (!detail.IsStart && ui.Canvases.Length > 0 && DrawsOnItsOwn(ui))
            {
                i = detail.End - 1;
                continue;
            }

            var outer = state;
            if (ui.Groups.Length > 0)
            {
                state = ApplyGroups(ui, state);
            }

            RectMask? mask = null;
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

            if (entry.Graphic is { } single)
            {
                if (single.IsActiveAndEnabled)
                {
                    DrawGraphic(single, state, clip, hasClip, entry.Path);
                }
            }
            else
            {
                foreach (var graphic in ui.Graphics)
                {
                    if (graphic.IsActiveAndEnabled)
                    {
                        DrawGraphic(graphic, state, clip, hasClip, entry.Path);
                    }
                }
            }

            if (mask is null && ui.Groups.Length == 0)
            {
                continue;
            }

            if (depth == _scopes.Length)
            {
                Array.Resize(ref _scopes, depth * 2);
            }

            _scopes[depth++] = new Scope(detail.End, outer, clip, hasClip, mask is null ? null : go.Path, _environment);
            if (mask is not null)
            {
                var rect = mask.RectTransform.WorldRect;
                clip = hasClip ? clip.Intersect(rect) : rect;
                hasClip = true;
                _list.BeginClip(clip, go.Path);
            }

            // What the subtree is drawn under, named anew only when it differs from the last frame's.
            if (detail.OuterEnvironment != _environment || detail.InnerState != state || detail.InnerHasClip != hasClip
                || (hasClip && detail.InnerClip != clip))
            {
                detail.OuterEnvironment = _environment;
                detail.InnerState = state;
                detail.InnerClip = clip;
                detail.InnerHasClip = hasClip;
                detail.InnerEnvironment = ++_lastEnvironment;
            }

            _environment = detail.InnerEnvironment;
        }

        while (depth > 0)
        {
            LeaveScope(ref _scopes[--depth], ref state, ref clip, ref hasClip);
        }
    }

    private void LeaveScope(ref Scope scope, ref GroupState state, ref RectF clip, ref bool hasClip)
    {
        state = scope.State;
        clip = scope.Clip;
        hasClip = scope.HasClip;
        _environment = scope.Environment;
        if (scope.MaskSource is not null)
        {
            _list.EndClip(scope.MaskSource);
        }

        scope = default;
    }

    private static GroupState ApplyGroups(UiComponents ui, GroupState state)
    {
        foreach (var group in ui.Groups)
        {
            if (group.IsActiveAndEnabled)
            {
                state = group.IgnoreParentGroups
                    ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
                    : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.Blocks && group.BlocksRaycasts);
            }
        }

        return state;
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

    /// <summary>
    /// Emits again what the graphic drew last frame when nothing it draws from changed: not the
    /// graphic (its stamp moves with every setting, its rectangle and its rect transform), nor the
    /// group alpha, interactivity, clip or scale around it (one environment number), as the walk
    /// checked. Reads only the entry's hot part and the kept strings.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Replay(ref PlanEntry entry, int index, in RectF clip, bool hasClip)
    {
        // A kept command holds its one string (text or sprite) here and its source is the object's path.
        // The strings are interned as always; when their ids come out as in the frame before and the
        // commands start where they did then, the list still holds them and nothing is copied.
        var list = _list;
        var first = list.Count;
        var serial = list.Serial;
        var source = entry.KeptCount > 0 ? list.Intern(entry.Path) : 0;
        var asBefore = _sameListAsBefore && entry.LastSerial == serial - 1 && entry.LastIndex == first && entry.LastSourceId == source
            && (entry.KeptImages == 0 || entry.LastImageIndex == list.ImageCount);
        var end = entry.KeptStart + entry.KeptCount;
        var kept = _keptStrings;
        for (var k = entry.KeptStart; k < end; k++)
        {
            ref var text = ref kept[k];
            var id = list.Intern(text.Text);
            if (id != text.Id)
            {
                text.Id = id;
                asBefore = false;
            }
        }

        if (asBefore)
        {
            // The images' payloads sit where this entry wrote them last frame, right after those written before it.
            list.AddAsBefore(entry.KeptCount);
            list.AddImagesAsBefore(entry.KeptImages);
        }
        else
        {
            CopyKept(ref entry, source);
        }

        entry.LastSerial = serial;
        if (entry.KeptTarget)
        {
            // A slot that holds this graphic holds what it recorded last frame from these very kept
            // values (only this entry records it, and every slot in use was written last frame).
            var at = TargetCount;
            if (at < _targets.Length && ReferenceEquals(_targets[at].Graphic, entry.Graphic))
            {
                TargetCount = at + 1;
            }
            else
            {
                SetTarget(entry.Graphic!, _details[index].KeptRect, clip, hasClip);
            }
        }
    }

    /// <summary>Writes a graphic's kept commands into the list with this frame's string ids.</summary>
    private void CopyKept(ref PlanEntry entry, int source)
    {
        var first = _list.Count;
        entry.LastImageIndex = _list.ImageCount;
        var end = entry.KeptStart + entry.KeptCount;
        for (var k = entry.KeptStart; k < end; k++)
        {
            _list.Add(_kept[k]);
            ref var command = ref _list[_list.Count - 1];
            if (command.Payload != 0)
            {
                command.Payload = _list.AddImage(_keptImages[k]);
            }

            if (command.TextId != 0)
            {
                command.TextId = _keptStrings[k].Id;
            }
            else if (command.SpriteId != 0)
            {
                command.SpriteId = _keptStrings[k].Id;
            }

            command.SourceId = source;
        }

        entry.LastIndex = first;
        entry.LastSourceId = source;
    }

    /// <summary>Draws a graphic and keeps what it emitted for the next frames.</summary>
    private void DrawAndKeep(ref PlanEntry entry, int index, Graphic graphic, in GroupState state, in RectF clip, bool hasClip)
    {
        var stamps = _stampValues;
        var stamp = stamps[entry.StampSlot];
        var first = _list.Count;
        var targets = TargetCount;
        DrawGraphic(graphic, state, clip, hasClip, entry.Path);
        var count = _list.Count - first;
        entry.KeptStart = -1;

        // An image with cut-out holes follows its holes, which it does not own, a material's values are
        // not kept, and a graphic that changes every frame would never replay: such graphics are drawn afresh.
        if (stamps[entry.StampSlot] != stamp || count > ushort.MaxValue || graphic.RedrawsEveryFrame || graphic is Image { Cutouts.Length: > 0 })
        {
            _walkVaries = true;
            return;
        }

        var images = 0;
        for (var k = 0; k < count; k++)
        {
            ref readonly var command = ref _list[first + k];
            if ((command.TextId != 0 && command.SpriteId != 0) || !ReferenceEquals(_list.StringAt(command.SourceId), entry.Path))
            {
                _walkVaries = true;
                return;
            }

            if (command.Payload != 0)
            {
                if (command.Kind != DrawKind.Rect || _list.ImageOf(command).Material != 0)
                {
                    _walkVaries = true;
                    return;
                }

                images++;
            }
        }

        ref var detail = ref _details[index];
        if (count > detail.KeptCapacity)
        {
            detail.KeptOffset = _keptCount;
            detail.KeptCapacity = count;
            _keptCount += count;
            if (_kept.Length < _keptCount)
            {
                Array.Resize(ref _kept, Math.Max(_keptCount, _kept.Length * 2));
                Array.Resize(ref _keptStrings, _kept.Length);
                Array.Resize(ref _keptImages, _kept.Length);
            }
        }

        for (var k = 0; k < count; k++)
        {
            ref readonly var command = ref _list[first + k];
            var at = detail.KeptOffset + k;
            _kept[at] = command;
            _keptImages[at] = command.Payload != 0 ? _list.ImageOf(command) : default;
            var id = command.TextId != 0 ? command.TextId : command.SpriteId;
            _keptStrings[at] = new KeptString(_list.StringAt(id), id);
        }

        // Drawn commands may name their source through several ids; only what a replay wrote can be taken as before.
        entry.LastSerial = int.MinValue;

        entry.KeptStart = detail.KeptOffset;
        entry.KeptCount = (ushort)count;
        entry.KeptImages = (ushort)images;
        entry.KeptStamp = stamp;
        entry.KeptEnvironment = _environment;
        entry.KeptTarget = TargetCount > targets;
        detail.KeptRect = graphic.ScreenRect;
    }

    private void AddTarget(Graphic graphic, RectF rect, in RectF clip, bool hasClip)
    {
        var at = TargetCount;
        if (at < _targets.Length)
        {
            ref readonly var slot = ref _targets[at];
            if (ReferenceEquals(slot.Graphic, graphic) && slot.Rect == rect && slot.HasClip == hasClip && (!hasClip || slot.Clip == clip))
            {
                TargetCount = at + 1;
                return;
            }
        }

        SetTarget(graphic, rect, clip, hasClip);
    }

    /// <summary>Records the next target (its slot held something else).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SetTarget(Graphic graphic, RectF rect, in RectF clip, bool hasClip)
    {
        if (TargetCount == _targets.Length)
        {
            Array.Resize(ref _targets, _targets.Length * 2);
            Array.Resize(ref _targetRects, _targets.Length);
        }

        _targets[TargetCount] = new RaycastTarget(graphic, rect, clip, hasClip);
        _targetRects[TargetCount++] = rect;
    }

    private void DrawGraphic(Graphic graphic, in GroupState state, in RectF clip, bool hasClip, string path)
    {
        var rect = graphic.RectTransform.WorldRect;
        graphic.ScreenRect = rect;
        var visible = !hasClip || (clip.Intersect(rect) is { Width: > 0, Height: > 0 });
        graphic.SetCulled(!visible);
        if (!visible)
        {
            return;
        }

        Alpha = state.Alpha;
        Clip = clip;
        HasClip = hasClip;
        SourceId = _list.Intern(path);
        graphic.DrawUi(this, rect);

        // What such graphics draw changes without their stamp (particles, a material's values, holes that follow others).
        if (graphic.RedrawsEveryFrame || graphic is Image { Material: not null } or Image { Cutouts.Length: > 0 })
        {
            _walkVaries = true;
        }
        if (state.Blocks && graphic.TakesHits)
        {
            AddTarget(graphic, rect, clip, hasClip);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks);

    /// <summary>
    /// What a steady frame reads of an object the walk visits, and what a replay updates: the graphic,
    /// the source path, and what the graphic drew last (KeptStart &lt; 0: nothing kept; <see cref="KeptInactive"/>: found switched
    /// off) under which environment.
    /// </summary>
    private struct PlanEntry(Graphic? graphic, string path, bool graphicOnly, int stampSlot)
    {
        /// <summary>The object's graphic when it has exactly one (the common case).</summary>
        public readonly Graphic? Graphic = graphic;

        /// <summary>The object's path, the source of its commands (a rename plans again).</summary>
        public readonly string Path = path;
        /// <summary>The graphic's slot in the host's stamps (graphic-only entries).</summary>
        public readonly int StampSlot = stampSlot;
        public int KeptStart = -1;
        public int KeptStamp;
        public int KeptEnvironment;

        // Where the kept commands went last: the list's serial, their first index and their source's id.
        public int LastSerial = int.MinValue;
        public int LastIndex;
        public int LastSourceId;

        /// <summary>Where the kept images' payloads went last (the list's image count before them), and how many there are.</summary>
        public int LastImageIndex;
        public ushort KeptImages;

        /// <summary>One graphic, at most one selectable, and no group, mask or canvas.</summary>
        public ushort KeptCount;
        public readonly bool GraphicOnly = graphicOnly;
        public bool KeptTarget;
    }

    /// <summary>The rest of a plan entry: read when an object is drawn afresh, skipped, or opens a group or mask.</summary>
    private struct PlanDetail(GameObject gameObject, UiComponents ui, bool isStart)
    {
        public readonly GameObject GameObject = gameObject;
        public readonly UiComponents Ui = ui;

        /// <summary>The object's selectable when it has exactly one.</summary>
        public readonly Selectable? Selectable = ui.Selectables.Length == 1 ? ui.Selectables[0] : null;
        public readonly bool IsStart = isStart;

        /// <summary>The plan index after the object's subtree.</summary>
        public int End;

        // Where the graphic's kept commands live and the rectangle it was kept at.
        public int KeptOffset;
        public int KeptCapacity;
        public RectF KeptRect;

        // For a group or mask: what its subtree was drawn under last, and that environment's number.
        public int OuterEnvironment;
        public GroupState InnerState;
        public RectF InnerClip;
        public bool InnerHasClip;
        public int InnerEnvironment;
    }

    /// <summary>A kept command's string and its id in the list it was last emitted into.</summary>
    private record struct KeptString(string? Text, int Id);

    /// <summary>A group or mask in force until the plan reaches End, with what was in force before it.</summary>
    private readonly record struct Scope(int End, GroupState State, RectF Clip, bool HasClip, string? MaskSource, int Environment);
}

/// <summary>A graphic that pointer events can hit, with the mask clip it was drawn under.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, RectF Rect, RectF Clip, bool HasClip)
{
    // The drawn rectangle rules most targets out without touching the graphic.
    public bool Hit(System.Numerics.Vector2 point) =>
        Rect.Contains(point) && (!HasClip || Clip.Contains(point)) && Graphic.IsActiveAndEnabled && Graphic.HitTest(point);
}
