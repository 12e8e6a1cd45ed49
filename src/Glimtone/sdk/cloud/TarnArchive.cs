namespace Glimtone.Sdk.Cloud;

/// <summary>One key of a synchronisation job.</summary>
public sealed class TarnArchiveKeyData(string key, long version, string content)
{
    public string key = key;
    public long version = version;
    public string content = content;

    public void Set(long newVersion, string newContent)
    {
        version = newVersion;
        content = newContent;
    }

    public TarnArchiveKeyData Clone() => new(key, version, content);
}

/// <summary>Request of the platform's archive API to store one key.</summary>
public sealed class TarnArchiveReq64KData
{
    public long version;
    public string key = "";
    public string content = "";
}

/// <summary>Request of the platform's archive API for several keys.</summary>
public sealed class TarnArchiveReqAllKeyData
{
    public string[] keys = [];
    public int count;
}

/// <summary>Answer envelope of the platform's archive API.</summary>
public sealed class TarnArchiveModel
{
    public string ret = "";
    public string data = "";
}

/// <summary>Sends one item of a synchronisation job; <paramref name="isEnd"/> marks the last item.</summary>
public interface ISave64KWork
{
    void Save64KWork(string key, long version, string content, bool isEnd, string workId, Action success, Action fail);
}

public interface ITarnArchiveSyncWorkListener
{
    void OnSyncWorkSuccess(TarnArchiveSyncWork work);
    void OnSyncWorkFail(TarnArchiveSyncWork work);
}
