namespace Glimtone.Sdk.AudioBridge;

/// <summary>The call-outs to the host script.</summary>
public interface IH5AudioToJs
{
    void JS_CallMethod(string method, string json);
    float JS_GetVolume(string url);
    float JS_GetCurrentTime(string url);
    float JS_GetClipLength(string url);
    long JS_GetCacheSize();
}

/// <summary>
/// The call-outs of a build without a script host: each raises "找不到：" + the host function's name.
/// Such builds use the local emulation and never reach them.
/// </summary>
public sealed class MissingH5AudioHost : IH5AudioToJs
{
    public const string CallMethodFunction = "PeltoH5Audio_CallMethod";
    public const string GetVolumeFunction = "PeltoH5Audio_GetVolume";
    public const string GetCurrentTimeFunction = "PeltoH5Audio_GetCurrentTime";
    public const string GetClipLengthFunction = "PeltoH5Audio_GetClipLength";
    public const string GetCacheSizeFunction = "PeltoH5Audio_GetCacheSize";

    public void JS_CallMethod(string method, string json) => throw Missing(CallMethodFunction);
    public float JS_GetVolume(string url) => throw Missing(GetVolumeFunction);
    public float JS_GetCurrentTime(string url) => throw Missing(GetCurrentTimeFunction);
    public float JS_GetClipLength(string url) => throw Missing(GetClipLengthFunction);
    public long JS_GetCacheSize() => throw Missing(GetCacheSizeFunction);

    private static EntryPointNotFoundException Missing(string function) => new("找不到：" + function);
}
