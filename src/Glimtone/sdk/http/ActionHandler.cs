namespace Glimtone.Sdk.Http;

/// <summary>Invoke-once holder: the first call runs the callback and forgets it; later calls do nothing.</summary>
public sealed class ActionHandler(Action? action)
{
    private Action? _action = action;

    public bool IsEmpty => Volatile.Read(ref _action) == null;

    public void Invoke() => Interlocked.Exchange(ref _action, null)?.Invoke();

    public void Clear() => Interlocked.Exchange(ref _action, null);
}

/// <summary>Invoke-once holder for a callback with one argument.</summary>
public sealed class ActionHandler<T>(Action<T>? action)
{
    private Action<T>? _action = action;

    public bool IsEmpty => Volatile.Read(ref _action) == null;

    public void Invoke(T value) => Interlocked.Exchange(ref _action, null)?.Invoke(value);

    public void Clear() => Interlocked.Exchange(ref _action, null);
}
