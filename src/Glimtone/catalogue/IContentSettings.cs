namespace Glimtone.Catalogue;

/// <summary>The settings that say where songs that are not packaged come from (the game's settings file holds them).</summary>
public interface IContentSettings
{
    /// <summary>Base URL that replaces "{CONTENT_BASE}" in the song list; empty means the embedded server.</summary>
    string ContentBaseUrl { get; }

    /// <summary>Start a content server inside the game on 127.0.0.1 when no base URL is set.</summary>
    bool EmbeddedContentServer { get; }

    /// <summary>Folder the embedded server serves; empty means the generated content folder.</summary>
    string ContentFolder { get; }
}
