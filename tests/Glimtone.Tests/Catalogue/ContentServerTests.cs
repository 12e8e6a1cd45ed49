/*
 * Tests the local content server over real HTTP, and the way the catalogue uses it or a configured
 * address instead. The first tests start a ContentServer on a fixture folder and compare status
 * codes for normal, missing and out-of-folder paths. The later ones go through ContentBase and
 * MusicCenter, which turn a song's location into the address its caches download from. Requests
 * are sent synchronously through Send, and Bytes reads the reply body.
 */
using System.Net;
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Serving;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class ContentServerTests : GameTest
{
    /// <summary>
    /// Shared by the tests, since an HttpClient is meant to be reused and keeps its connections
    /// open between requests.
    /// </summary>
    private static readonly HttpClient Http = new();

    /// <summary>
    /// GET and HEAD are answered, other methods get 405, and a path that is missing or leaves the
    /// folder gets 404.
    /// </summary>
    [Fact]
    public void ServesTheFolderAndNothingOutsideIt()
    {
        var content = new ContentFixture(DataDir).With("EN001").Write();
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "keep out");
        using var server = new ContentServer(content.GeneratedDir);
        server.Start();
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);

        var song = Send(HttpMethod.Get, server.BaseUrl + "/bgm/EN001.qoa");
        Assert.Equal(HttpStatusCode.OK, song.StatusCode);
        Assert.Equal("audio/qoa", song.Content.Headers.ContentType?.MediaType);
        Assert.Equal(ContentFixture.ToneBytes, Bytes(song));
        Assert.Equal(HttpStatusCode.OK, Send(HttpMethod.Head, server.BaseUrl + "/json/EN001.json").StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, Send(HttpMethod.Get, server.BaseUrl + "/bgm/EN999.qoa").StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, Send(HttpMethod.Post, server.BaseUrl + "/bgm/EN001.qoa").StatusCode);
        // In these paths %2e stands for a dot, %2f for a slash and %5c for a backslash, so the
        // server has to judge the path after decoding it.
        foreach (var escape in new[] { "/%2e%2e/secret.txt", "/bgm/..%2f..%2fsecret.txt", "/..%5csecret.txt" })
            Assert.Equal(HttpStatusCode.NotFound, Send(HttpMethod.Get, server.BaseUrl + escape).StatusCode);
        // MapPath is called directly because an HTTP client collapses a plain ".." before sending,
        // so the server would not see it.
        Assert.Null(server.MapPath("/../secret.txt"));
    }

    /// <summary>
    /// What counts is where a link finally ends. Links to a file, through a folder and through a
    /// second link all get 403 when they lead out, while alias.json stays inside and is served.
    /// </summary>
    [Fact]
    public void LinksThatLeadOutsideTheFolderAreRefused()
    {
        var content = new ContentFixture(DataDir).With("EN001").Write();
        string outside = Path.Combine(DataDir, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "keep out");
        string root = content.GeneratedDir;
        File.CreateSymbolicLink(Path.Combine(root, "bgm", "leak.qoa"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(root, "door"), outside);
        File.CreateSymbolicLink(Path.Combine(root, "json", "alias.json"), Path.Combine(root, "json", "EN001.json"));
        // A link inside the folder that points at a link leading out.
        File.CreateSymbolicLink(Path.Combine(root, "json", "via.json"), Path.Combine(root, "door", "secret.txt"));
        // Passing the log's Warn method lets the test read the reason for a refusal.
        using var server = new ContentServer(root, warn: Glimtone.Engine.Logging.Log.Warn);
        server.Start();
        foreach (string path in new[] { "/bgm/leak.qoa", "/door/secret.txt", "/json/via.json" })
            Assert.Equal(HttpStatusCode.Forbidden, Send(HttpMethod.Get, server.BaseUrl + path).StatusCode);
        Assert.Equal(HttpStatusCode.OK, Send(HttpMethod.Get, server.BaseUrl + "/json/alias.json").StatusCode);
        Assert.True(Log.Contains("it goes through a link that leads outside"));

        // The served folder may itself be a link.
        string linked = Path.Combine(DataDir, "linked-root");
        Directory.CreateSymbolicLink(linked, root);
        // The alias points at the real folder's path, not at the linked one. Serving it therefore
        // needs the root link to be resolved before targets are compared with the root.
        using var viaLink = new ContentServer(linked);
        viaLink.Start();
        Assert.Equal(HttpStatusCode.OK, Send(HttpMethod.Get, viaLink.BaseUrl + "/json/alias.json").StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, Send(HttpMethod.Get, viaLink.BaseUrl + "/bgm/leak.qoa").StatusCode);
    }

    /// <summary>
    /// Follows one song from catalogue to sound: its sources point at the embedded server, the clip
    /// and chart are downloaded, the clip plays, and both files reach the cache.
    /// </summary>
    [Fact]
    public void ASongThatIsNotPackagedPlaysThroughTheEmbeddedServer()
    {
        var content = new ContentFixture(DataDir).Song(new FixtureSong("EN001") { Packaged = false }).Write();
        UseContent(content);
        GameSettings.Current = new GameSettings();
        // The embedded server serves the generated folder of the resource store by default.
        var centre = new MusicCenter();
        centre.LoadCatalogue(null, m => Assert.Fail(m));
        var source = centre.clipSourceById["EN001"];
        Assert.StartsWith(ContentBase.EmbeddedServer!.BaseUrl + "/bgm/", source.httpPath);
        Glimtone.Engine.Audio.AudioClip? clip = null;
        string? chart = null;
        Assert.True(RunUntilDone(20, centre.clipCache.Load(source, c => clip = c), centre.chartTextCache.Load(centre.chartSourceById["EN001"], t => chart = t)));
        Assert.NotNull(chart);
        var sound = SoundManager.Instance!;
        sound.Init();
        sound.AudioPlay(clip!, false);
        Host.RunSeconds(0.5f);
        // After half a second of running, the play position should be near 0.5. The tolerance
        // allows for stepping in frames.
        Assert.InRange(sound.GetSouceTime(), 0.4f, 0.6f);
        Assert.InRange(sound.GetClipTotalTime(), 0.95f, 1.05f);
        Assert.True(RunUntilReal(() => File.Exists(source.cachePath) && File.Exists(centre.chartSourceById["EN001"].cachePath)));
    }

    /// <summary>
    /// The configured address ends in a slash and the placeholder is followed by another, yet the
    /// result must hold only one. With an address set, no embedded server is started.
    /// </summary>
    [Fact]
    public void ASetBaseUrlReplacesTheEmbeddedServer()
    {
        GameSettings.Current = new GameSettings { ContentBaseUrl = "https://cdn.example/glimtone/" };
        Assert.Equal("https://cdn.example/glimtone/bgm/EN001.qoa", ContentBase.Resolve("{CONTENT_BASE}/bgm/EN001.qoa"));
        Assert.Null(ContentBase.EmbeddedServer);
        // A location without the placeholder comes back unchanged.
        Assert.Equal("covers/1", ContentBase.Resolve("covers/1"));
    }

    /// <summary>
    /// Error statuses such as 404 come back as ordinary responses and do not throw, so tests can
    /// compare them.
    /// </summary>
    private static HttpResponseMessage Send(HttpMethod method, string url) =>
        Http.Send(new HttpRequestMessage(method, url));

    private static byte[] Bytes(HttpResponseMessage response)
    {
        using var ms = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(ms);
        return ms.ToArray();
    }
}
