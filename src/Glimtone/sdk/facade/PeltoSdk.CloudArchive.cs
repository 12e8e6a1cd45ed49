/*
 * Routes cloud saves to one of two stores. Init sets _localHostCloudArchiveServer before the
 * adapter is built, and when it is set it wins over _sdk in each method, so reads and writes stay
 * in the same store. With neither present, reads fail with "no support" and writes are dropped.
 */
using Glimtone.Sdk.Cloud;

namespace Glimtone.Sdk.Facade;

public sealed partial class PeltoSdk
{
    // On channels whose platform keeps no cloud saves the local server answers instead of the adapter.

    public void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        // Init has already called StartServer, so nothing is left to set up and success runs
        // before this method returns.
        if (_localHostCloudArchiveServer != null) success?.Invoke();
        else if (_sdk != null) _sdk.CloudArchive_Initialize(success, fail);
        else success?.Invoke();
    }

    public void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        if (_localHostCloudArchiveServer != null) _localHostCloudArchiveServer.GetKeys(success, fail);
        else if (_sdk != null) _sdk.CloudArchive_GetKeys(success, fail);
        else fail?.Invoke("no support");
    }

    public void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (_localHostCloudArchiveServer != null) _localHostCloudArchiveServer.GetData(key, success, fail);
        else if (_sdk != null) _sdk.CloudArchive_GetData(key, success, fail);
        else fail?.Invoke("no support");
    }

    /// <summary>
    /// No callback is taken, so the caller learns nothing here about whether the content was
    /// stored.
    /// </summary>
    public void CloudArchive_SetData(string key, long version, string content)
    {
        if (_localHostCloudArchiveServer != null) _localHostCloudArchiveServer.SetData(key, version, content);
        else _sdk?.CloudArchive_SetData(key, version, content);
    }

    public void CloudArchive_UploadSync()
    {
        if (_localHostCloudArchiveServer != null) _localHostCloudArchiveServer.UploadSync();
        else _sdk?.CloudArchive_UploadSync();
    }
}
