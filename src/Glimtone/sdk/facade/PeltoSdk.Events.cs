/*
 * Lets game code listen for rewards, pauses, recordings and cloud-save syncs through static
 * events, so subscribing needs no facade and SetInstanceNull leaves the subscribers in place. Each
 * event keeps its handlers in a private delegate field that AtomicDelegate updates and the
 * matching Invoke method reads and calls.
 */
namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    private static Action? _onVideoRewardSuccess;
    private static Action<bool>? _onIOSPauseGame;
    private static Action? _onRecordComplete;
    private static Action? _onCloudArchiveSyncBegin;
    private static Action? _onCloudArchiveSyncEnd;

    /// <summary>Raised after every rewarded video that paid out.</summary>
    public static event Action? OnVideoRewardSuccessEvent
    {
        // The static field keeps a handler's object reachable until the handler is removed, so
        // short-lived subscribers must unsubscribe.
        add => AtomicDelegate.Add(ref _onVideoRewardSuccess, value);
        remove => AtomicDelegate.Remove(ref _onVideoRewardSuccess, value);
    }

    /// <summary>The game was paused (true) or resumed (false) by the platform.</summary>
    public static event Action<bool>? OnIOSPauseGameEvent
    {
        add => AtomicDelegate.Add(ref _onIOSPauseGame, value);
        remove => AtomicDelegate.Remove(ref _onIOSPauseGame, value);
    }

    /// <summary>A screen recording finished; raised by adapters.</summary>
    public static event Action? OnRecordCompleteEvent
    {
        add => AtomicDelegate.Add(ref _onRecordComplete, value);
        remove => AtomicDelegate.Remove(ref _onRecordComplete, value);
    }

    public static event Action? OnCloudArchiveSyncBeginEvent
    {
        add => AtomicDelegate.Add(ref _onCloudArchiveSyncBegin, value);
        remove => AtomicDelegate.Remove(ref _onCloudArchiveSyncBegin, value);
    }

    public static event Action? OnCloudArchiveSyncEndEvent
    {
        add => AtomicDelegate.Add(ref _onCloudArchiveSyncEnd, value);
        remove => AtomicDelegate.Remove(ref _onCloudArchiveSyncEnd, value);
    }

    /// <summary>
    /// One read serves both the null test and the call, so a removal in between cannot cause a null
    /// call. Handlers run on the raising thread, and an exception in one skips the rest and reaches
    /// the raiser.
    /// </summary>
    public static void InvokeIOSPauseEvent(bool isPause) => Volatile.Read(ref _onIOSPauseGame)?.Invoke(isPause);
    public static void InvokeRecordComplete() => Volatile.Read(ref _onRecordComplete)?.Invoke();
    public static void InvokeOnCloudArchiveSyncBegin() => Volatile.Read(ref _onCloudArchiveSyncBegin)?.Invoke();
    public static void InvokeOnCloudArchiveSyncEnd() => Volatile.Read(ref _onCloudArchiveSyncEnd)?.Invoke();
    /// <summary>
    /// Private, so only the facade can announce a reward, while the other events can be raised from
    /// outside.
    /// </summary>
    private static void InvokeVideoRewardSuccess() => Volatile.Read(ref _onVideoRewardSuccess)?.Invoke();
}
