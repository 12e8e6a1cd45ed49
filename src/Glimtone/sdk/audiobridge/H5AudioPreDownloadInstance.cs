/*
 * Waits for a group of downloads and reports once: success after the last URL, or fail at the
 * first error.
 */
namespace Glimtone.Sdk.AudioBridge;

/// <summary>One pre-download request: the URLs still downloading and the caller's callbacks, run once.</summary>
public sealed class H5AudioPreDownloadInstance(IEnumerable<string> urls, Action? success, Action<string>? fail)
{
    private readonly HashSet<string> _pending = new(urls, StringComparer.Ordinal);
    private Action? _success = success;
    private Action<string>? _fail = fail;

    public int Pending => _pending.Count;

    public void OnDownloaded(string url)
    {
        if (!_pending.Remove(url) || _pending.Count > 0) return;
        var s = _success;
        // Cleared before the call, so a callback that leads back here cannot run twice.
        Forget();
        s?.Invoke();
    }

    public void OnFailed(string error)
    {
        // With the set empty, URLs that still arrive later are ignored.
        _pending.Clear();
        var f = _fail;
        Forget();
        f?.Invoke(error);
    }

    private void Forget()
    {
        _success = null;
        _fail = null;
    }
}
