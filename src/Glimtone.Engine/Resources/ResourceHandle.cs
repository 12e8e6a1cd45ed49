using System.Runtime.CompilerServices;

namespace Glimtone.Engine.Resources;

public enum MergeMode { Union, Intersection }

/// <summary>
/// The ticket for an address, label or keys load. Loads finish before the call returns, so the
/// handle is always done; it can still be awaited like a pending one. Give it back with
/// <see cref="ResourceStore.Release"/> when the assets are no longer needed.
/// </summary>
public abstract class ResourceHandle
{
    internal readonly List<string> Files = [];

    public string Key { get; }
    public bool Succeeded { get; internal set; }
    public bool IsDone => true;
    public bool IsReleased { get; internal set; }

    protected ResourceHandle(string key) => Key = key;
}

public sealed class ResourceHandle<T> : ResourceHandle where T : class
{
    public T? Result { get; internal set; }

    public Task<T?> Task => System.Threading.Tasks.Task.FromResult(Result);

    public TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    internal ResourceHandle(string key) : base(key) { }
}
