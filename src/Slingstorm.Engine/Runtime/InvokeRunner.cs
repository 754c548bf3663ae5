/*
 * Calls parameterless component methods once through reflection when the world clock reaches their
 * due time. Add queues an entry, RunDue fires those due in the order they were added, and Cancel
 * and IsInvoking match by target and optional name. Cancelling or firing only clears an entry's
 * flag; the end of RunDue removes it.
 */
using System.Reflection;

namespace Slingstorm.Engine.Runtime;

/// <summary>Operations invoked by name after a delay in game time.</summary>
public sealed class InvokeRunner
{
    private sealed class Entry(Component target, string name, MethodInfo method, double dueAt)
    {
        public Component Target { get; } = target;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double DueAt { get; } = dueAt;
        public bool Active { get; set; } = true;
    }

    private readonly GameWorld _world;
    private readonly List<Entry> _entries = [];

    internal InvokeRunner(GameWorld world) => _world = world;

    internal void Add(Component target, string name, MethodInfo method, float seconds) =>
        _entries.Add(new Entry(target, name, method, _world.Clock.Time + Math.Max(0f, seconds)));

    internal void Cancel(Component target, string? name)
    {
        foreach (Entry e in _entries)
        {
            if (e.Target == target && (name is null || e.Name == name))
            {
                e.Active = false;
            }
        }
    }

    internal bool IsInvoking(Component target, string? name) =>
        _entries.Exists(e => e.Active && e.Target == target && (name is null || e.Name == name));

    internal void RunDue()
    {
        const double Tolerance = 1e-6;
        double now = _world.Clock.Time;
        // Entries added by an invoked method lie past this count and wait for the next pass, even
        // with zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (!e.Active)
            {
                continue;
            }
            if (!e.Target.IsAlive)
            {
                e.Active = false;
                continue;
            }
            // The tolerance absorbs rounding: due at 2.0, an entry already fires at 1.9999995.
            if (now + Tolerance < e.DueAt)
            {
                continue;
            }
            // Cleared before the call, so the method sees itself as no longer pending and may
            // queue itself again.
            e.Active = false;
            try
            {
                e.Method.Invoke(e.Target, null);
            }
            catch (TargetInvocationException tie) when (_world.Swallow(tie.InnerException ?? tie, e.Target, "invoke " + e.Name))
            {
            }
        }
        _entries.RemoveAll(static e => !e.Active);
    }

    internal void Clear() => _entries.Clear();
}
