/*
 * Gives callers one shared audio object and hides which implementation does the work. Instance
 * creates the bridge on first use, attaches it to a persistent object and picks the implementation
 * from the channel; the interface methods then only forward to it. In the other direction, the
 * host's answers enter through the two CallBack methods and RunHandler, which finds the waiting
 * handler by its id. Gate guards the shared instance.
 */
using Glimtone.Engine.Core;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;
using Glimtone.Sdk.Native;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>
/// The mini-game audio bridge. It binds one implementation when made: the host-script command bridge
/// on the WeChat, Oppo and Vivo channels, the local emulation everywhere else. Answers of a host
/// script arrive as messages to its persistent object "_PELTO_H5_AUDIO".
/// </summary>
public sealed class PeltoH5Audio : Component, IPeltoH5Audio
{
    public const string ObjectName = "_PELTO_H5_AUDIO";

    private static readonly object Gate = new();
    private static PeltoH5Audio? _instance;
    private static volatile bool _logMode;

    public static bool LOG_MODE
    {
        get => _logMode;
        set => _logMode = value;
    }

    /// <summary>
    /// Filled in by Instance just after construction, so the bridge must be obtained there; the
    /// forwarding methods do not check for null.
    /// </summary>
    private IPeltoH5Audio _impl = null!;

    public IPeltoH5Audio Implementation => _impl;

    public static PeltoH5Audio Instance
    {
        get
        {
            lock (Gate)
            {
                // A bridge whose object was destroyed counts as absent, and the next access builds
                // a new one.
                if (_instance is { Destroyed: false }) return _instance;
                var bridge = new PeltoH5Audio();
                SdkRuntime.AttachPersistent(ObjectName, bridge);
                // The channel is read only here, so a later change of AppConfig.CHANNEL does not
                // affect an existing bridge.
                bridge._impl = CreateImplementation(AppConfig.CHANNEL, new MissingH5AudioHost());
                // Stored last, so other threads waiting on Gate only get a bridge with its
                // implementation bound, and an exception above leaves the field as it was.
                _instance = bridge;
                return bridge;
            }
        }
    }

    /// <summary>
    /// Only forgets the bridge and does not destroy its object; the next use of Instance creates
    /// and attaches another.
    /// </summary>
    internal static void ResetInstance()
    {
        lock (Gate) _instance = null;
    }

    public static void Log(string text)
    {
        if (_logMode) EngineLog.Info("##PeltoH5Audio:" + text);
    }

    /// <summary>The implementation a channel uses; <paramref name="js"/> is the host script of the command bridges.</summary>
    public static IPeltoH5Audio CreateImplementation(AppChannel channel, IH5AudioToJs js) => channel switch
    {
        AppChannel.WeChat or AppChannel.WeChat_ASC or AppChannel.WeChat_PSDK => new WeChatH5Audio(js),
        AppChannel.OppoMini or AppChannel.Oppo_ASC or AppChannel.Oppo_PSDK => new OppoH5Audio(js),
        AppChannel.VivoMini or AppChannel.Vivo_ASC or AppChannel.Vivo_PSDK => new VivoH5Audio(js),
        _ => CreateLocal(),
    };

    /// <summary>
    /// Attached to a persistent object of its own, whose node becomes the parent of the player
    /// nodes.
    /// </summary>
    private static PeltoH5AudioLocal CreateLocal()
    {
        var local = new PeltoH5AudioLocal();
        SdkRuntime.AttachPersistent(PeltoH5AudioLocal.ObjectName, local);
        return local;
    }

    // ---- answers from the host script ----

    public void OnPreDownloadAudioFilesCallBack(string json) => RunHandler(json);

    public void OnGetCacheSizeCallBack(string json) => RunHandler(json);

    /// <summary>
    /// Takes the id out of the answer and passes the whole JSON on, so the handler can read its own
    /// members: {"call_back_id":7,"size":2048} runs handler 7 with that text. A missing id becomes
    /// -1.
    /// </summary>
    private static void RunHandler(string json)
    {
        var node = PJson.FromJson(json);
        long id;
        // An id of the wrong type, such as "7" in quotes, throws inside GetValue and is treated
        // like a missing one, so a malformed id ends in a warning, not an exception.
        try { id = node?[H5AudioStrings.CALL_BACK_ID]?.GetValue<long>() ?? -1; }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException) { id = -1; }
        if (id < 0)
        {
            EngineLog.Warn("##PeltoH5Audio: answer without a call_back_id: " + json);
            return;
        }
        CallBackHandler.Run(id, json);
    }

    // ---- the interface, forwarded ----

    public void PreDownloadAudioFiles(string[] urls, Action? success, Action<string>? fail) => _impl.PreDownloadAudioFiles(urls, success, fail);
    public void PrepareAudioInstance(H5AudioPrepareData[] arr) => _impl.PrepareAudioInstance(arr);
    public void GetCacheSizeAsync(Action<long>? callback) => _impl.GetCacheSizeAsync(callback);
    public void ClearCacheAudioFiles(string[]? ignores) => _impl.ClearCacheAudioFiles(ignores);
    public float GetVolume(string url) => _impl.GetVolume(url);
    public float GetCurrentTime(string url) => _impl.GetCurrentTime(url);
    public float GetClipLength(string url) => _impl.GetClipLength(url);
    public void SetVolume(string url, float volume) => _impl.SetVolume(url, volume);
    public void SetLoop(string url, bool loop) => _impl.SetLoop(url, loop);
    public void Play(string url) => _impl.Play(url);
    public void Pause(string url) => _impl.Pause(url);
    public void Stop(string url) => _impl.Stop(url);
    public void Seek(string url, float position) => _impl.Seek(url, position);
    public void Destroy(string url) => _impl.Destroy(url);
    public void PlayBgm(string url) => _impl.PlayBgm(url);
    public void StopBgm() => _impl.StopBgm();
}
