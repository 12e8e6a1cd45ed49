/*
 * Carries the IPeltoH5Audio calls to the host script along two paths. Commands build their
 * argument with Json and leave through Send, while volume, time and length are read by direct
 * calls that return a value at once. A request whose result comes later takes an id from a handler
 * object and puts it in the JSON; the answer reaches PeltoH5Audio, which passes it on by that id.
 * The three sealed classes at the end differ only in the asyncCacheSize they pass.
 */
using System.Text;
using System.Text.Json;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>
/// Sends every call as a named command with a JSON argument to the host script, in call order, and
/// keeps no state about the audio objects. The platforms differ only in how the cache size is asked.
/// </summary>
public class H5AudioCommandBridge : IPeltoH5Audio
{
    private readonly IH5AudioToJs _js;

    /// <summary>True when the host answers the cache size later ("GET_CACHE_SIZE"), false when it answers at once.</summary>
    public bool AsyncCacheSize { get; }

    public H5AudioCommandBridge(IH5AudioToJs js, bool asyncCacheSize)
    {
        _js = js;
        AsyncCacheSize = asyncCacheSize;
        // INIT goes out from the constructor, so it precedes any other command, and creating a
        // bridge already needs a host that can be called: with MissingH5AudioHost this line
        // throws.
        Send(H5AudioStrings.INIT, "");
    }

    private void Send(string method, string json)
    {
        PeltoH5Audio.Log(method + " " + json);
        _js.JS_CallMethod(method, json);
    }

    /// <summary>
    /// Writes one JSON object whose members come from the body, so callers add members only and
    /// never the outer braces. The writer takes its encoder from PJson.Options, which keeps the
    /// escaping the same as there.
    /// </summary>
    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = PJson.Options.Encoder }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        // The inner using has to end before this line, because the writer buffers and only hands
        // its last bytes to the stream when flushed or disposed.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Argument of the commands that need nothing but the file: "a.mp3" gives {"url":"a.mp3"}.
    /// </summary>
    private static string UrlJson(string url) => Json(w => w.WriteString(H5AudioStrings.URL, url));

    /// <summary>
    /// A null list is written as an empty array, so the member is present in either case.
    /// </summary>
    private static void WriteStrings(Utf8JsonWriter w, string name, IEnumerable<string>? items)
    {
        w.WriteStartArray(name);
        foreach (string s in items ?? []) w.WriteStringValue(s);
        w.WriteEndArray();
    }

    /// <summary>
    /// Returns before anything is downloaded; the handler holds both callbacks, and its id is the
    /// only link between this request and the host's answer.
    /// </summary>
    public void PreDownloadAudioFiles(string[] urls, Action? success, Action<string>? fail)
    {
        var handler = new PreDownloadResultHandler(success, fail);
        Send(H5AudioStrings.PRE_DOWNLOAD_AUDIO_FILES, Json(w =>
        {
            WriteStrings(w, H5AudioStrings.URLS, urls);
            w.WriteNumber(H5AudioStrings.CALL_BACK_ID, handler.GetCallBackID());
        }));
    }

    public void PrepareAudioInstance(H5AudioPrepareData[] arr) =>
        Send(H5AudioStrings.PREPARE_AUDIO_INSTANCE, Json(w =>
        {
            w.WriteStartArray(H5AudioStrings.OPTIONS);
            foreach (var d in arr ?? [])
            {
                w.WriteStartObject();
                w.WriteString(H5AudioStrings.URL, d.url);
                w.WriteBoolean("isLong", d.isLong);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }));

    /// <summary>
    /// With a synchronous host the callback runs before this method returns; otherwise it has to
    /// wait for a GET_CACHE_SIZE answer carrying the same id. Callers must cope with both timings.
    /// </summary>
    public void GetCacheSizeAsync(Action<long>? callback)
    {
        if (!AsyncCacheSize)
        {
            callback?.Invoke(_js.JS_GetCacheSize());
            return;
        }
        var handler = new CacheSizeResultHandler(callback);
        Send(H5AudioStrings.GET_CACHE_SIZE, Json(w => w.WriteNumber(H5AudioStrings.CALL_BACK_ID, handler.GetCallBackID())));
    }

    public void ClearCacheAudioFiles(string[]? ignores) =>
        Send(H5AudioStrings.CLEAR_CACHE_AUDIO, Json(w => WriteStrings(w, H5AudioStrings.IGNORES, ignores)));

    public float GetVolume(string url) => _js.JS_GetVolume(url);
    public float GetCurrentTime(string url) => _js.JS_GetCurrentTime(url);
    public float GetClipLength(string url) => _js.JS_GetClipLength(url);

    /// <summary>
    /// The volume is sent as given, without clamping to 0..1. NaN or infinity makes WriteNumber
    /// throw, so nothing is sent then; the same holds for the position in Seek.
    /// </summary>
    public void SetVolume(string url, float volume) => Send(H5AudioStrings.SET_VOLUME, Json(w =>
    {
        w.WriteString(H5AudioStrings.URL, url);
        w.WriteNumber(H5AudioStrings.VOLUME, volume);
    }));

    public void SetLoop(string url, bool loop) => Send(H5AudioStrings.SET_LOOP, Json(w =>
    {
        w.WriteString(H5AudioStrings.URL, url);
        w.WriteBoolean(H5AudioStrings.LOOP, loop);
    }));

    public void Play(string url) => Send(H5AudioStrings.PLAY, UrlJson(url));
    public void Pause(string url) => Send(H5AudioStrings.PAUSE, UrlJson(url));
    public void Stop(string url) => Send(H5AudioStrings.STOP, UrlJson(url));

    public void Seek(string url, float position) => Send(H5AudioStrings.SEEK, Json(w =>
    {
        w.WriteString(H5AudioStrings.URL, url);
        w.WriteNumber(H5AudioStrings.POSITION, position);
    }));

    public void Destroy(string url) => Send(H5AudioStrings.DESTROY, UrlJson(url));
    public void PlayBgm(string url) => Send(H5AudioStrings.PLAY_BGM, UrlJson(url));
    public void StopBgm() => Send(H5AudioStrings.STOP_BGM, "");
}

/// <summary>WeChat: the cache size is asked synchronously.</summary>
public sealed class WeChatH5Audio(IH5AudioToJs js) : H5AudioCommandBridge(js, asyncCacheSize: false);

/// <summary>Oppo: the cache size is asked synchronously.</summary>
public sealed class OppoH5Audio(IH5AudioToJs js) : H5AudioCommandBridge(js, asyncCacheSize: false);

/// <summary>Vivo: the cache size comes back later with "GET_CACHE_SIZE".</summary>
public sealed class VivoH5Audio(IH5AudioToJs js) : H5AudioCommandBridge(js, asyncCacheSize: true);
