/*
 * Keeps the subscribers for four outcomes of one ad kind and calls them on request. Each event
 * changes its own delegate field through AtomicDelegate, and the matching Invoke method passes
 * that field's current value to Raise, which logs and then calls it.
 */
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Ads;

/// <summary>
/// Outcomes of one ad kind that arrive without a callback argument. Subscribing is lock-free, so
/// platform threads may subscribe; raising happens on the main thread.
/// </summary>
public sealed class ADResultHandler : IADResultHandler, IADResultHandlerInvoker
{
    public string handlerName = "unknown";

    private Action? _onShowSuccess, _onShowFail, _onAdClicked, _onAdClosed;

    public ADResultHandler(string name) { handlerName = name; }

    public event Action? OnShowSuccess
    {
        add => AtomicDelegate.Add(ref _onShowSuccess, value);
        remove => AtomicDelegate.Remove(ref _onShowSuccess, value);
    }

    public event Action? OnShowFail
    {
        add => AtomicDelegate.Add(ref _onShowFail, value);
        remove => AtomicDelegate.Remove(ref _onShowFail, value);
    }

    public event Action? OnAdClicked
    {
        add => AtomicDelegate.Add(ref _onAdClicked, value);
        remove => AtomicDelegate.Remove(ref _onAdClicked, value);
    }

    public event Action? OnAdClosed
    {
        add => AtomicDelegate.Add(ref _onAdClosed, value);
        remove => AtomicDelegate.Remove(ref _onAdClosed, value);
    }

    /// <summary>
    /// The field is read once, as the argument, so a subscription changed while Raise is logging
    /// does not affect this call. The leading space parts the two names in the log, as in
    /// "BannerHandler OnShowSuccess".
    /// </summary>
    public void InvokeOnShowSuccess() => Raise(" OnShowSuccess", _onShowSuccess);
    public void InvokeOnShowFail() => Raise(" OnShowFail", _onShowFail);
    public void InvokeOnAdClicked() => Raise(" OnAdClicked", _onAdClicked);
    public void InvokeOnAdClosed() => Raise(" OnAdClosed", _onAdClosed);

    private void Raise(string what, Action? handlers)
    {
        PeltoSdk.Log(handlerName + what);
        // Without subscribers the delegate is null and only the log line remains.
        handlers?.Invoke();
    }
}
