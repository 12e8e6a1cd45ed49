using System.Collections.Concurrent;
using Glimtone.Sdk.Base;

namespace Glimtone.Sdk.Native;

/// <summary>
/// A callback that native code answers later by a numbered id. Each handler takes the next id when
/// made and leaves the registry when its answer arrives; an answer for an unknown id is dropped.
/// </summary>
public abstract class CallBackHandler : ICallBackHandler, IGetCallBackID
{
    private static readonly ConcurrentDictionary<long, CallBackHandler> Handlers = new();
    private static long _counter;

    private readonly long _id;

    protected CallBackHandler()
    {
        _id = Interlocked.Increment(ref _counter);
        Handlers[_id] = this;
    }

    public long GetCallBackID() => _id;

    /// <summary>Handlers waiting for an answer.</summary>
    public static int PendingCount => Handlers.Count;

    public static void Run(long callbackId, string data)
    {
        if (Handlers.TryGetValue(callbackId, out var handler)) handler.Execute(data);
    }

    public void Execute(string msg)
    {
        Handlers.TryRemove(_id, out _);
        OnExecute(msg);
    }

    protected abstract void OnExecute(string data);
}
