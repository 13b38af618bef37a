namespace SkyRamp.Engine;

/// <summary>
/// The services of the packages above the engine (advertisements, analytics, the car kit's
/// settings), one of each type per runtime, so two runtimes in one process share none.
/// A package installs its own where the program starts (<c>AdServices.Install(runtime, settings)</c>).
/// Host-facing.
/// </summary>
public sealed class RuntimeServices
{
    readonly Dictionary<Type, object> services = [];

    /// <summary>Makes <paramref name="service"/> the runtime's service of its type, in place of any before it.</summary>
    public void Install<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The runtime's service of that type, or null when none was installed.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The runtime's service of that type, installing the one <paramref name="make"/> makes when there is none yet.</summary>
    public T FindOrInstall<T>(Func<T> make) where T : class
    {
        if (Find<T>() is { } service) return service;
        service = make();
        Install(service);
        return service;
    }
}
