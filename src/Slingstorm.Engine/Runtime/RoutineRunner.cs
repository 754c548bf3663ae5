/*
 * Runs the coroutines of a world's components. Start advances a new routine to its first wait at
 * once and lists it only if it is still running; StepAll then advances the listed ones. Stopping
 * by owner only marks routines, and StepAll drops the ended ones after its loop.
 */
using System.Collections;

namespace Slingstorm.Engine.Runtime;

/// <summary>All routines of a world, stepped once per frame in the order they started.</summary>
public sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(GameWorld world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Step(_world.Clock, first: true);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                // The list itself is left unchanged, so a routine may trigger this while StepAll
                // is looping.
                r.Stop();
            }
        }
    }

    internal void StopOwnedBy(SceneObject obj)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner.ObjectOrNull == obj)
            {
                r.Stop();
            }
        }
    }

    internal void StepAll()
    {
        // Routines started during this pass already had their first step, so they wait for the
        // next one.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }
            // Deactivating the object ends its routines for good; reactivating it does not resume
            // them.
            if (!r.Owner.IsAlive || !r.Owner.Object.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            try
            {
                r.Step(_world.Clock, first: false);
            }
            catch (Exception e) when (_world.Swallow(e, r.Owner, "routine"))
            {
                r.Stop();
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        foreach (Routine r in _routines)
        {
            r.Stop();
        }
        _routines.Clear();
    }
}
