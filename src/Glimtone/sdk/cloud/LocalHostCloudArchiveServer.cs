using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Cloud;

/// <summary>
/// Cloud save for channels whose platform keeps none: the archive lives in the preference store and
/// every write reaches the disk at once. One per process, on a persistent object "本地云存档模拟".
/// </summary>
public sealed class LocalHostCloudArchiveServer : Component
{
    public const string ObjectName = "本地云存档模拟";
    public const string PrefsKey = "PELTO_SDK_KEY_LOCAL_HOST_CLOUD_ARCHIVE_SERVER_PLAYER_PREFS_KEY";
    /// <summary>Where an unreadable stored archive is kept before it is replaced.</summary>
    public const string UnreadableCopyKey = PrefsKey + "_UNREADABLE";

    private static readonly object Gate = new();
    private static LocalHostCloudArchiveServer? _instance;

    public LocalHostCloudArchive Cloud { get; private set; } = new();
    public LocalHostCloudArchive Cache { get; private set; } = new();
    public float AutoSyncTime { get; private set; } = 30f;
    public bool IsRunning { get; private set; }
    public bool Modify { get; private set; }
    public float CurrentTime { get; private set; }

    /// <summary>The store the archive is kept in (the shared preferences unless a test gives another).</summary>
    public Preferences Store { get; set; } = Preferences.Shared;

    public static LocalHostCloudArchiveServer Instance
    {
        get
        {
            lock (Gate)
            {
                if (_instance != null) return _instance;
                _instance = new LocalHostCloudArchiveServer();
                SdkRuntime.AttachPersistent(ObjectName, _instance);
                return _instance;
            }
        }
    }

    /// <summary>Forgets the process-wide server (tests play a restart with it).</summary>
    internal static void ResetInstance()
    {
        lock (Gate) _instance = null;
    }

    public void StartServer(float autoSyncTime)
    {
        lock (Gate)
        {
            string text = Store.GetString(PrefsKey, "");
            if (!LocalHostCloudArchive.TryParse(text, out var cloud))
            {
                Log.Warn("[LocalHostCloudArchiveServer] the stored archive is unreadable; starting with an empty one (the old text is kept under " + UnreadableCopyKey + ")");
                Store.SetString(UnreadableCopyKey, text);
            }
            Cloud = cloud;
            Cache = new LocalHostCloudArchive();
            foreach (var (key, item) in Cloud.Data) Cache.Data[key] = item;
            CurrentTime = 0;
            AutoSyncTime = autoSyncTime <= 0 ? 5f : autoSyncTime;
            IsRunning = true;
            Modify = false;
        }
    }

    public void SetData(string key, long version, string content)
    {
        lock (Gate)
        {
            Cloud.Data[key] = new DataItem(key, version, content ?? "");
            Modify = false;
            Persist();
        }
    }

    /// <summary>The stored item, or (key, 0, "") for a key never written; never a failure.</summary>
    public void GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (success == null) return;
        DataItem item;
        lock (Gate) item = Cloud.Data.TryGetValue(key, out var found) ? found : new DataItem(key, 0, "");
        success(new CloudArchiveGetDateResult(item.Key, item.Version, item.Content));
    }

    public void GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        CloudArchiveGetKeysResult result;
        lock (Gate)
            result = new CloudArchiveGetKeysResult
            {
                KeyVersion = Cloud.Data.Values.Select(i => new ArchiveKeyInfo { key = i.Key, version = i.Version }).ToArray(),
            };
        success?.Invoke(result);
    }

    public void UploadSync()
    {
        lock (Gate)
        {
            Persist();
            Modify = false;
        }
    }

    public void TryAutoUploadSync()
    {
        if (Modify) UploadSync();
    }

    protected override void Update()
    {
        if (!IsRunning) return;
        CurrentTime += Time.UnscaledDeltaTime;
        if (CurrentTime < AutoSyncTime) return;
        CurrentTime = 0;
        TryAutoUploadSync();
    }

    private void Persist()
    {
        Store.SetString(PrefsKey, Cloud.ToJson());
        Store.Save();
    }
}
