using System.Collections;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Loop.Routines;

/// <summary>
/// Steps the host's routines once a frame, before Update. A routine runs to its first yield when
/// started; one started during the routine pass is first resumed on the next frame. A routine stops
/// when its owner is destroyed or its object is deactivated (disabling the component alone does not
/// stop it). A routine that throws is logged and ends (rethrown when the host rethrows).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Coroutine> _routines = [];

    internal RoutineScheduler(GameHost host) => _host = host;

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine of {owner.GetType().Name} not started: '{owner.GameObject.Path}' is inactive or destroyed.");
            coroutine.Stop();
            return coroutine;
        }

        Step(coroutine);
        if (!coroutine.IsDone)
        {
            _routines.Add(coroutine);
        }

        return coroutine;
    }

    internal void Stop(Coroutine routine) => routine.Stop();

    internal void StopAll(Component owner)
    {
        if (_routines.Count == 0)
        {
            return;
        }

        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.IsDue(_host.Time))
            {
                Step(r);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private void Step(Coroutine routine)
    {
        try
        {
            routine.Step(_host.Time);
        }
        catch (Exception e) when (!_host.Options.RethrowExceptions)
        {
            routine.Stop();
            Log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.GameObject.Path}' failed and was stopped.");
            Log.Exception(e);
        }
        catch
        {
            routine.Stop();
            throw;
        }
    }
}
