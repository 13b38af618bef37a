/*
 * Reflects over a behaviour class to learn which engine callbacks it overrides, and keeps the
 * answer per type. Behaviour asks For once per instance; Lifecycle then reads Has to choose the
 * per-frame lists to join. Render has no list: the flag is tested on each live behaviour as a
 * camera draws.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SkyRamp.Engine;

/// <summary>The per-frame callbacks a behaviour class overrides, found once per class.</summary>
[Flags]
enum Callback
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    AnimatorIK = 1 << 3,
    Gui = 1 << 4,
    Trigger = 1 << 5,
    Render = 1 << 6,
}

sealed class CallbackSet
{
    static readonly ConcurrentDictionary<Type, CallbackSet> cache = new();

    public Callback Flags { get; }

    CallbackSet(Callback flags) => Flags = flags;

    /// <summary>
    /// True if any bit of the argument is set, so a combined mask means "at least one" and None
    /// gives false.
    /// </summary>
    public bool Has(Callback callback) => (Flags & callback) != 0;

    public static CallbackSet For(Type type) => cache.GetOrAdd(type, static t => new CallbackSet(Discover(t)));

    /// <summary>
    /// Overriding Update and OnGUI, for example, gives 2 | 16 = 18.
    /// </summary>
    static Callback Discover(Type type)
    {
        var flags = Callback.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) flags |= Callback.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) flags |= Callback.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) flags |= Callback.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnAnimatorIK))) flags |= Callback.AnimatorIK;
        if (Overrides(type, nameof(Behaviour.OnGUI))) flags |= Callback.Gui;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerExit))) flags |= Callback.Trigger;
        if (Overrides(type, nameof(Behaviour.OnPreRender)) || Overrides(type, nameof(Behaviour.OnPostRender))) flags |= Callback.Render;
        return flags;
    }

    static bool Overrides(Type type, string name)
    {
        // Climbs so that overrides inherited from an intermediate class count, and stops before
        // Behaviour, whose own empty virtuals would otherwise match.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The base definition rules out overloads and hiding methods that merely share the
                // name.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    return true;
            }
        }
        return false;
    }
}
