namespace Glimtone.Sdk.Cloud;

/// <summary>
/// Uploads changed keys strictly one after another through an <see cref="ISave64KWork"/>; the first
/// failure ends the job and drops the rest. Single-use.
/// </summary>
public sealed class TarnArchiveSyncWork
{
    private readonly string workId;
    private Queue<TarnArchiveKeyData>? _queue;
    private List<TarnArchiveKeyData>? _items;
    private ISave64KWork? _executor;
    private ITarnArchiveSyncWorkListener? _listener;

    public TarnArchiveSyncWork(IEnumerable<TarnArchiveKeyData> items, ISave64KWork? executor, ITarnArchiveSyncWorkListener? listener)
    {
        _items = items.ToList();
        _queue = new Queue<TarnArchiveKeyData>(_items);
        _executor = executor;
        _listener = listener;
        workId = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + "_" + Random.Shared.Next(1, 50000);
    }

    public string GetWorkId() => workId;

    /// <summary>Items not yet handed to the executor.</summary>
    public int Remaining => _queue?.Count ?? 0;

    public void StartWork()
    {
        if (_queue == null || _queue.Count == 0 || _executor == null) return;
        var item = _queue.Dequeue();
        _executor.Save64KWork(item.key, item.version, item.content, _queue.Count == 0, workId, OnItemSaved, OnItemFailed);
    }

    private void OnItemSaved()
    {
        if (_queue is { Count: > 0 })
        {
            StartWork();
            return;
        }
        var listener = _listener;
        Release();
        listener?.OnSyncWorkSuccess(this);
    }

    private void OnItemFailed()
    {
        var listener = _listener;
        Release();
        listener?.OnSyncWorkFail(this);
    }

    /// <summary>Drops the job without telling the listener.</summary>
    public void StopWork() => Release();

    private void Release()
    {
        _queue = null;
        _items = null;
        _executor = null;
        _listener = null;
    }
}
