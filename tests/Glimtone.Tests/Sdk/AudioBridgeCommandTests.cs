/*
 * Checks the audio bridge that turns calls into named commands with JSON for a script host, using
 * Host5 in place of that host. The channel passed to CreateImplementation decides which
 * implementation is built and whether a query is answered at once or later. Later answers come in
 * through PeltoH5Audio's callback methods and are matched to their caller by the call_back_id sent
 * with the command. The last two tests cover a missing script host and the channel that plays
 * audio locally.
 */
using Glimtone.Sdk.AudioBridge;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class AudioBridgeCommandTests : SdkTest
{
    /// <summary>
    /// Records each command as method, space, JSON, so a command without a payload ends in a space
    /// ("INIT "). The queries return fixed numbers that the tests can recognise.
    /// </summary>
    private sealed class Host5 : IH5AudioToJs
    {
        public readonly List<string> Sent = [];
        public void JS_CallMethod(string method, string json) => Sent.Add(method + " " + json);
        public float JS_GetVolume(string url) => 0.5f;
        public float JS_GetCurrentTime(string url) => 1.25f;
        public float JS_GetClipLength(string url) => 90f;
        public long JS_GetCacheSize() => 4096;
    }

    [Fact]
    public void EveryCommandGoesOutInOrderWithItsJson()
    {
        var js = new Host5();
        // Building the bridge already sends INIT, which is why the expected list starts with it
        // and other tests skip or step over the first entry.
        var bridge = (H5AudioCommandBridge)PeltoH5Audio.CreateImplementation(AppChannel.WeChat, js);
        const string u = "https://cdn.example/bgm/a.mp3";
        bridge.PrepareAudioInstance([new(u, true), new("b.wav", false)]);
        // A null ignore list is sent as an empty array, not as null.
        bridge.ClearCacheAudioFiles(null);
        bridge.ClearCacheAudioFiles([u]);
        bridge.SetVolume(u, 0.5f);
        bridge.SetLoop(u, true);
        bridge.Play(u);
        bridge.Pause(u);
        bridge.Stop(u);
        bridge.Seek(u, 12.5f);
        bridge.Destroy(u);
        bridge.PlayBgm(u);
        bridge.StopBgm();
        Assert.Equal(
        [
            "INIT ",
            "PREPARE_AUDIO_INSTANCE {\"options\":[{\"url\":\"https://cdn.example/bgm/a.mp3\",\"isLong\":true},{\"url\":\"b.wav\",\"isLong\":false}]}",
            "CLEAR_CACHE_AUDIO {\"ignores\":[]}",
            "CLEAR_CACHE_AUDIO {\"ignores\":[\"https://cdn.example/bgm/a.mp3\"]}",
            "SET_VOLUME {\"url\":\"https://cdn.example/bgm/a.mp3\",\"volume\":0.5}",
            "SET_LOOP {\"url\":\"https://cdn.example/bgm/a.mp3\",\"loop\":true}",
            "PLAY {\"url\":\"https://cdn.example/bgm/a.mp3\"}",
            "PAUSE {\"url\":\"https://cdn.example/bgm/a.mp3\"}",
            "STOP {\"url\":\"https://cdn.example/bgm/a.mp3\"}",
            "SEEK {\"url\":\"https://cdn.example/bgm/a.mp3\",\"position\":12.5}",
            "DESTROY {\"url\":\"https://cdn.example/bgm/a.mp3\"}",
            "PLAY_BGM {\"url\":\"https://cdn.example/bgm/a.mp3\"}",
            "STOP_BGM ",
        ], js.Sent);
        // These three return their values directly from the host's query functions, without a
        // callback id.
        Assert.Equal((0.5f, 1.25f, 90f), (bridge.GetVolume(u), bridge.GetCurrentTime(u), bridge.GetClipLength(u)));
    }

    [Fact]
    public void EachPreDownloadCarriesItsOwnIdAndItsAnswerCompletesOnlyItsCaller()
    {
        var js = new Host5();
        var bridge = PeltoH5Audio.CreateImplementation(AppChannel.OppoMini, js);
        var got = new List<string>();
        bridge.PreDownloadAudioFiles(["a.mp3"], () => got.Add("first ok"), e => got.Add("first " + e));
        bridge.PreDownloadAudioFiles(["b.mp3", "c.mp3"], () => got.Add("second ok"), e => got.Add("second " + e));
        // Skips INIT, then parses what follows the first space of each command to read the id it
        // was sent with.
        var ids = js.Sent.Skip(1).Select(s => System.Text.Json.JsonDocument.Parse(s[(s.IndexOf(' ') + 1)..]).RootElement.GetProperty("call_back_id").GetInt64()).ToArray();
        Assert.Equal(2, ids.Distinct().Count());
        Assert.StartsWith("PRE_DOWNLOAD_AUDIO_FILES {\"urls\":[\"b.mp3\",\"c.mp3\"],\"call_back_id\":", js.Sent[2]);

        var receiver = new PeltoH5Audio();
        // Answers arrive in reverse order and the first caller's twice. Each reaches only the
        // caller with its id, and the repeat does nothing because an answered id is used up. The
        // receiver is a fresh object that never saw the bridge, so the waiting callbacks must be
        // shared between instances.
        receiver.OnPreDownloadAudioFilesCallBack($"{{\"call_back_id\":{ids[1]},\"success\":false}}");
        receiver.OnPreDownloadAudioFilesCallBack($"{{\"call_back_id\":{ids[0]},\"success\":true}}");
        receiver.OnPreDownloadAudioFilesCallBack($"{{\"call_back_id\":{ids[0]},\"success\":true}}");
        Assert.Equal(["second js 端发生错误，请留意console 信息", "first ok"], got);
    }

    [Fact]
    public void VivoAnswersTheCacheSizeLaterWeChatAtOnce()
    {
        long wechat = -1, vivo = -1;
        PeltoH5Audio.CreateImplementation(AppChannel.WeChat_PSDK, new Host5()).GetCacheSizeAsync(s => wechat = s);
        // The callback has already run when the call returns, with the 4096 given by
        // JS_GetCacheSize.
        Assert.Equal(4096, wechat);

        var js = new Host5();
        PeltoH5Audio.CreateImplementation(AppChannel.Vivo_ASC, js).GetCacheSizeAsync(s => vivo = s);
        // Still the starting value: this channel only sends a command with an id, and the size
        // comes with the callback below.
        Assert.Equal(-1, vivo);
        string sent = js.Sent[^1];
        Assert.StartsWith("GET_CACHE_SIZE {\"call_back_id\":", sent);
        long id = System.Text.Json.JsonDocument.Parse(sent["GET_CACHE_SIZE ".Length..]).RootElement.GetProperty("call_back_id").GetInt64();
        new PeltoH5Audio().OnGetCacheSizeCallBack($"{{\"call_back_id\":{id},\"size\":1234}}");
        Assert.Equal(1234, vivo);
    }

    [Fact]
    public void WithoutAScriptHostTheCallOutsNameTheMissingFunction()
    {
        // Each function throws with its exported name in the message, PeltoH5Audio_ followed by
        // the method name without JS_.
        var missing = new MissingH5AudioHost();
        Assert.Equal("找不到：PeltoH5Audio_CallMethod", Assert.Throws<EntryPointNotFoundException>(() => missing.JS_CallMethod("PLAY", "{}")).Message);
        Assert.Equal("找不到：PeltoH5Audio_GetVolume", Assert.Throws<EntryPointNotFoundException>(() => missing.JS_GetVolume("a")).Message);
        Assert.Equal("找不到：PeltoH5Audio_GetCacheSize", Assert.Throws<EntryPointNotFoundException>(() => missing.JS_GetCacheSize()).Message);
    }

    [Fact]
    public void ThePublisherChannelUsesTheLocalEmulation()
    {
        // The channel is chosen before Instance is first read here, as the implementation depends
        // on it.
        UseChannel(AppChannel.Lumo);
        Assert.IsType<PeltoH5AudioLocal>(PeltoH5Audio.Instance.Implementation);
        Host.Step();
        Assert.NotNull(Host.Find(PeltoH5Audio.ObjectName));
    }
}
