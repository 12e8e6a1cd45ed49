namespace Glimtone.Engine.Core;

/// <summary>
/// The application's services for one engine, one object per type, set once at start-up by the application's
/// composition root. Each engine has its own, so two engines (two tests) never share one.
/// </summary>
public sealed class ServiceSet
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class
    {
        lock (_services) _services[typeof(T)] = service;
    }

    /// <summary>The service set for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        lock (_services) return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>The service set for <typeparamref name="T"/>; one made by <paramref name="make"/> and kept when there is none.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
            var made = make();
            _services[typeof(T)] = made;
            return made;
        }
    }
}
