/*
 * Keeps named calls in a list and fires them by game time. Schedule turns the name into a delegate
 * bound to the owner, and RunDue invokes those whose time has come. Cancelling only flags an
 * entry; RunDue drops flagged entries after its loop, so callbacks may schedule or cancel while it
 * runs.
 */
using System.Reflection;

namespace SkyRamp.Engine;

/// <summary>
/// Delayed and repeating calls of a behaviour's parameterless method by name. The method is
/// looked up once per class and name, and bound to its behaviour once per scheduled call.
/// </summary>
sealed class NamedCallScheduler(Clock clock)
{
    sealed class Entry(Behaviour owner, string name, Action call, double due, float repeat)
    {
        public readonly Behaviour owner = owner;
        public readonly string name = name;
        public readonly Action call = call;
        public double due = due;
        /// <summary>
        /// Seconds between calls; zero or less means the call runs once.
        /// </summary>
        public readonly float repeat = repeat;
        public bool cancelled;
    }

    static readonly Dictionary<(Type, string), MethodInfo> methods = [];
    readonly List<Entry> entries = [];

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = Resolve(owner.GetType(), methodName);
        entries.Add(new Entry(owner, methodName, method.CreateDelegate<Action>(owner), clock.GameTime + Math.Max(0f, delay), repeat));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var entry in entries)
            if (entry.owner == owner && (methodName is null || entry.name == methodName)) entry.cancelled = true;
    }

    public bool IsScheduled(Behaviour owner, string methodName)
    {
        foreach (var entry in entries)
            if (!entry.cancelled && entry.owner == owner && entry.name == methodName) return true;
        return false;
    }

    /// <summary>Makes every call that is due; a repeating call that fell behind catches up one call per frame.</summary>
    public void RunDue()
    {
        // Calls scheduled by a callback land past this count and wait for the next pass.
        var n = entries.Count;
        var removed = false;
        for (var i = 0; i < n; i++)
        {
            var entry = entries[i];
            if (!entry.cancelled && clock.GameTime + 1e-9 >= entry.due && !entry.owner.destroyed)
            {
                // Updated before the call, so a callback sees its one-shot as no longer scheduled.
                // Stepping from the due time keeps the rhythm: due 1.0, repeat 0.5, clock 1.7 runs
                // now and again next pass, then waits for 2.0.
                if (entry.repeat > 0f) entry.due += entry.repeat;
                else entry.cancelled = true;
                entry.call();
            }
            removed |= entry.cancelled || entry.owner.destroyed;
        }
        if (removed) entries.RemoveAll(static e => e.cancelled || e.owner.destroyed);
    }

    static MethodInfo Resolve(Type type, string methodName)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, methodName), out var cached)) return cached;
            // Reflection hides a base class's private methods from a derived type, so each level
            // is searched, most derived first.
            for (var t = type; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is null || method.ReturnType != typeof(void)) continue;
                methods[(type, methodName)] = method;
                return method;
            }
        }
        throw new MissingMethodException(type.Name, methodName);
    }
}
