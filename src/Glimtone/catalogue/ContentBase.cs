using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;
using Glimtone.Serving;

namespace Glimtone.Catalogue;

/// <summary>
/// The base URL of the content server, which replaces "{CONTENT_BASE}" in song-list locations. It is the
/// content base URL setting when one is set; otherwise a server started inside the game on 127.0.0.1
/// serves the generated content folder, so every song plays with no set-up.
/// </summary>
public static class ContentBase
{
    public const string Placeholder = "{CONTENT_BASE}";

    private static readonly object Gate = new();
    private static string? _base;
    private static ContentServer? _server;

    /// <summary>The settings in force, read when the base is first decided (the game's settings file; linked at start-up).</summary>
    public static Func<IContentSettings> Settings { get; set; } = () => throw new InvalidOperationException("content: no settings are linked");

    /// <summary>The embedded server, when one was started.</summary>
    public static ContentServer? EmbeddedServer => _server;

    /// <summary>The base URL without a trailing slash; empty when there is none (songs then cannot download).</summary>
    public static string Url
    {
        get
        {
            lock (Gate) return _base ??= Decide(Settings());
        }
    }

    /// <summary>Replaces the placeholder of a song-list location by the base URL.</summary>
    public static string Resolve(string location)
    {
        if (string.IsNullOrEmpty(location) || !location.Contains(Placeholder, StringComparison.Ordinal)) return location;
        return location.Replace(Placeholder, Url, StringComparison.Ordinal);
    }

    /// <summary>Stops the embedded server and forgets the base (tests, shutdown).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _server?.Dispose();
            _server = null;
            _base = null;
        }
    }

    private static string Decide(IContentSettings settings)
    {
        if (!string.IsNullOrWhiteSpace(settings.ContentBaseUrl)) return settings.ContentBaseUrl.Trim().TrimEnd('/');
        if (!settings.EmbeddedContentServer)
        {
            Log.Warn("content: no content base URL is set and the embedded server is off; songs that are not packaged cannot be downloaded");
            return "";
        }
        string? folder = string.IsNullOrWhiteSpace(settings.ContentFolder) ? ResourceStore.Shared.CatalogRoot : settings.ContentFolder;
        if (folder == null || !Directory.Exists(folder))
        {
            Log.Warn($"content: the content folder \"{folder}\" does not exist; songs that are not packaged cannot be downloaded");
            return "";
        }
        try
        {
            _server = new ContentServer(folder, warn: Log.Warn);
            _server.Start();
            Log.Info($"content: serving {folder} at {_server.BaseUrl}");
            return _server.BaseUrl;
        }
        catch (Exception ex) when (ex is System.Net.HttpListenerException or IOException or InvalidOperationException)
        {
            Log.Warn($"content: the embedded content server did not start ({ex.Message}); songs that are not packaged cannot be downloaded");
            _server = null;
            return "";
        }
    }
}
