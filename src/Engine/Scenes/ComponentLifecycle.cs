using System.Buffers;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Scenes;

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    Destroyed,
    Draw,
}

/// <summary>
/// Drives the component life cycle for one host: awake/enable/disable as flags change, the start
/// queue, the update lists and deferred destruction. A component that throws is logged and disabled,
/// unless the host rethrows (tests).
/// </summary>
internal sealed class ComponentLifecycle(GameHost host)
{
    private const int MaxStartRounds = 64;
    private readonly SlotList _updates = new(SlotKind.Update);
    private readonly SlotList _lateUpdates = new(SlotKind.LateUpdate);
    private readonly SlotList _fixedUpdates = new(SlotKind.FixedUpdate);
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = [];
    private List<Component> _startQueue = [];
    private List<Component> _startWork = [];

    /// <summary>Brings one component in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var go = c.GameObject;
        if (!c.Awoken && go.ActiveInHierarchy)
        {
            c.Awoken = true;
            Invoke(c, Callback.Awake);
            if (c.IsDestroyed)
            {
                return;
            }
        }

        var want = c.Awoken && c.Enabled && go.ActiveInHierarchy;
        if (want == c.Live)
        {
            return;
        }

        c.Live = want;
        (c as Ui.Graphic)?.NoteDrawChange();
        if (c is Ui.CanvasGroup or Ui.RectMask or Ui.Canvas)
        {
            Ui.UiDrawContext.NoteScopeChange();
        }
        if (c.IsDrawable)
        {
            host.DrawablesVersion++;
        }

        if (c.IsWorldDrawn)
        {
            host.WorldVersion++;
        }

        if (want)
        {
            if (!c.Started)
            {
                if (!c.StartQueued)
                {
                    c.StartQueued = true;
                    _startQueue.Add(c);
                }
            }
            else
            {
                JoinUpdates(c);
            }

            Invoke(c, Callback.OnEnable);
        }
        else
        {
            LeaveUpdates(c);
            Invoke(c, Callback.OnDisable);
        }
    }

    /// <summary>Recomputes activeInHierarchy of an object and, when it changed, of its subtree.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        var parent = go.Transform.Parent;
        var parentActive = parent is null ? go.Scene.IsLoaded : parent.GameObject.ActiveInHierarchy;
        var want = go.ActiveSelf && parentActive && !go.Destroying;
        if (want == go.ActiveInHierarchy)
        {
            return;
        }

        go.ActiveInHierarchy = want;
        var components = go.ComponentList;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count && go.ActiveInHierarchy == want; i++)
            {
                if (!want)
                {
                    host.Routines.StopAll(snapshot[i]);
                }

                Refresh(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        var children = go.Transform.ChildList;
        count = children.Count;
        var kids = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(kids);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (kids[i].Parent == go.Transform)
                {
                    RefreshHierarchy(kids[i].GameObject);
                }
            }
        }
        finally
        {
            Array.Clear(kids, 0, count);
            ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    public void ScheduleDestroy(GameObject go)
    {
        if (go.DestroyPending)
        {
            return;
        }

        go.DestroyPending = true;
        if (host.InFrame)
        {
            _destroyObjects.Add(go);
        }
        else
        {
            DestroyNow(go);
        }
    }

    public void ScheduleDestroy(GameObject go, float delaySeconds) =>
        _delayedDestroys.Add((go, host.Time.TimeSinceStart + delaySeconds));

    public void ScheduleDestroy(Component c)
    {
        if (c.DestroyPending)
        {
            return;
        }

        c.DestroyPending = true;
        if (host.InFrame)
        {
            _destroyComponents.Add(c);
        }
        else
        {
            DestroyComponentNow(c);
        }
    }

    /// <summary>Runs Start for every component queued since the last pass, including ones queued by those Starts.</summary>
    public void RunStarts()
    {
        for (var round = 0; _startQueue.Count > 0 && round < MaxStartRounds; round++)
        {
            (_startQueue, _startWork) = (_startWork, _startQueue);
            for (var i = 0; i < _startWork.Count; i++)
            {
                var c = _startWork[i];
                c.StartQueued = false;
                if (!c.Live || c.Started || c.IsDestroyed)
                {
                    continue;
                }

                c.Started = true;
                Invoke(c, Callback.Start);
                if (c.Live)
                {
                    JoinUpdates(c);
                }
            }

            _startWork.Clear();
        }
    }

    public void RunUpdates() => Walk(_updates, Callback.Update);

    public void RunLateUpdates() => Walk(_lateUpdates, Callback.LateUpdate);

    public void RunFixedUpdates() => Walk(_fixedUpdates, Callback.FixedUpdate);

    /// <summary>True when some component has a fixed-step callback (the loop skips the steps otherwise).</summary>
    public bool HasFixedUpdates => _fixedUpdates.Count > 0;

    /// <summary>Destroys what was scheduled this frame, including what those OnDestroys schedule.</summary>
    public void RunDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= host.Time.TimeSinceStart)
            {
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                ScheduleDestroy(target);
            }
        }

        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyComponentNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                DestroyNow(_destroyObjects[i]);
            }

            _destroyObjects.Clear();
        }
    }

    /// <summary>Disables the whole subtree, then runs OnDestroy on it and detaches it.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed || go.Destroying)
        {
            return;
        }

        go.DestroyPending = true;
        go.Destroying = true;
        RefreshHierarchy(go);
        FinishSubtree(go);
        go.Transform.DetachFromTree();
    }

    public void Invoke(Component c, Callback callback, DrawList? drawList = null)
    {
        using var context = host.InFrame ? default : new LoopContextScope(host.MainThread);
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.FixedUpdate: c.FixedUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
                case Callback.Destroyed: c.RaiseDestroyed(); break;
                case Callback.Draw: c.DrawInto(drawList!); break;
            }
        }
        catch (Exception e) when (!host.Options.RethrowExceptions)
        {
            Failed(c, callback, e);
        }
    }

    /// <summary>
    /// Lets each live drawable of a frame emit its commands, in order. One guarded loop instead of a
    /// guarded call each; a drawable that throws is handled as any callback and the rest still draw.
    /// </summary>
    public void RunDraws(ReadOnlySpan<DrawSlot> drawables, DrawList list)
    {
        var i = 0;
        while (i < drawables.Length)
        {
            try
            {
                for (; i < drawables.Length; i++)
                {
                    var c = drawables[i].Component;
                    if (c.Live)
                    {
                        c.DrawInto(list);
                    }
                }
            }
            catch (Exception e) when (!host.Options.RethrowExceptions)
            {
                Failed(drawables[i++].Component, Callback.Draw, e);
            }
        }
    }

    private static void Failed(Component c, Callback callback, Exception e)
    {
        Log.Error($"{callback} of {c.GetType().Name} on '{c.GameObject.Path}' failed; the component is disabled.");
        Log.Exception(e);
        if (callback is not (Callback.OnDisable or Callback.OnDestroy or Callback.Destroyed))
        {
            c.Enabled = false;
        }
    }

    private void FinishSubtree(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            FinishComponent(components[i]);
        }

        go.IsDestroyed = true;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            child.Destroying = true;
            FinishSubtree(child);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.DestroyPending = true;
        if (c.Live)
        {
            c.Live = false;
            (c as Ui.Graphic)?.NoteDrawChange();
            if (c is Ui.CanvasGroup or Ui.RectMask or Ui.Canvas)
            {
                Ui.UiDrawContext.NoteScopeChange();
            }
            if (c.IsDrawable)
            {
                host.DrawablesVersion++;
            }

            if (c.IsWorldDrawn)
            {
                host.WorldVersion++;
            }

            LeaveUpdates(c);
            Invoke(c, Callback.OnDisable);
        }

        FinishComponent(c);
        c.GameObject.DetachComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        host.Routines.StopAll(c);
        LeaveUpdates(c);
        Invoke(c, Callback.Destroyed);
        if (c.Awoken)
        {
            Invoke(c, Callback.OnDestroy);
        }

        c.IsDestroyed = true;
        (c as Ui.Graphic)?.ReleaseStamp();
    }

    private void JoinUpdates(Component c)
    {
        if ((c.Callbacks & ComponentCallbacks.Update) != 0)
        {
            _updates.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }

        if ((c.Callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(c);
        }
    }

    private void LeaveUpdates(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
    }

    private void Walk(SlotList list, Callback callback)
    {
        var count = list.BeginWalk();
        for (var i = 0; i < count; i++)
        {
            if (list[i] is { } c)
            {
                Invoke(c, callback);
            }
        }
    }
}

/// <summary>A drawable in the frame's list; a struct, so storing it needs no array covariance check.</summary>
internal readonly record struct DrawSlot(Component Component);
