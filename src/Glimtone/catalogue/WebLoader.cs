using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Web;

namespace Glimtone.Catalogue;

/// <summary>
/// One GET per call. The transfer runs off the main thread; decoding and the callbacks run where the call was
/// made (the main thread). An HTTP error status, a network error or undecodable data calls
/// <c>onFail(RequestResult.Error)</c>; otherwise <c>onDone</c> gets the handler. A GET that takes longer than
/// <see cref="Timeout"/> fails, so a server that never answers cannot hold a screen; retries belong to the screens.
/// </summary>
public static class WebLoader
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The longest one GET may take, transfer included.</summary>
    public static TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Turns downloaded audio into a clip (name, bytes, extension); the engine's audio by default.</summary>
    public static Func<string, byte[], string, AudioClip?>? AudioDecoder { get; set; }

    public static Task GetData(string url, Action<DownloadHandler> onDone, Action<RequestResult>? onFail = null) =>
        Get(url, h => h, onDone, onFail);

    public static Task GetAudio(string url, AudioType audioType, Action<DownloadHandler> onDone, Action<RequestResult>? onFail = null) =>
        Get(url, h =>
        {
            h.audioClip = DecodeAudio(url, h.data, audioType);
            return h.audioClip == null ? null : h;
        }, onDone, onFail);

    public static Task GetTexture(string url, Action<DownloadHandler> onDone, Action<RequestResult>? onFail = null) =>
        Get(url, h =>
        {
            h.texture = ImageDecoder.Decode(NameOf(url), h.data, out string? error);
            if (h.texture == null) Log.Info($"web: {url} is not a picture: {error}");
            return h.texture == null ? null : h;
        }, onDone, onFail);

    /// <summary>
    /// The generic form: <paramref name="receive"/> turns the received bytes into the handler (null = failed);
    /// <paramref name="onCompleted"/> sees the raw result before it is judged.
    /// </summary>
    public static async Task Get(string url, Func<DownloadHandler, DownloadHandler?> receive, Action<DownloadHandler> onDone,
        Action<RequestResult>? onFail = null, Action<WebResult>? onCompleted = null)
    {
        // Resumes on the caller's context: the engine's main thread in the game.
        var result = await WebRequests.GetBytes(url, Timeout);
        Guard(() => onCompleted?.Invoke(result), url);
        DownloadHandler? handler = null;
        if (result.Ok && result.Bytes != null)
        {
            var raw = new DownloadHandler { url = url, data = result.Bytes };
            try { handler = receive(raw); }
            catch (Exception ex) { Log.Exception(ex, $"web: handling {url} failed"); }
        }
        if (handler != null) Guard(() => onDone(handler), url);
        else Guard(() => onFail?.Invoke(RequestResult.Error), url);
    }

    private static AudioClip? DecodeAudio(string url, byte[] data, AudioType audioType)
    {
        var decoder = AudioDecoder ?? DefaultDecoder();
        if (decoder == null)
        {
            Log.Warn($"web: no audio decoder for {url}");
            return null;
        }
        return decoder(NameOf(url), data, ExtensionOf(url, audioType));
    }

    private static Func<string, byte[], string, AudioClip?>? DefaultDecoder()
    {
        var audio = GameEngine.Current?.Audio;
        return audio == null ? null : audio.LoadClip;
    }

    internal static string ExtensionOf(string url, AudioType audioType)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is ".mp3" or ".ogg" or ".wav" or ".qoa") return ext;
        return audioType switch
        {
            AudioType.OGGVORBIS => ".ogg",
            AudioType.WAV => ".wav",
            AudioType.QOA => ".qoa",
            _ => ".mp3",
        };
    }

    private static string NameOf(string url)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : url;
        string name = Path.GetFileNameWithoutExtension(path.TrimEnd('/'));
        return name.Length > 0 ? name : "download";
    }

    private static void Guard(Action callback, string url)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"web: callback for {url} failed"); }
    }
}
