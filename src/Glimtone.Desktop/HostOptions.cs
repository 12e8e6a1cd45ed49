using Glimtone.Engine.Raylib.Hosts;

namespace Glimtone.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public const string DefaultScene = "GameRoot";

    public string Scene { get; init; } = DefaultScene;
    /// <summary>Overrides the data folder (passed on to the app folders).</summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public string? Song { get; init; }
    /// <summary>An audio file to import as a song of the player's own before the game starts on it.</summary>
    public string? Import { get; init; }
    public string ImportLevel { get; init; } = "normal";
    /// <summary>Play the song through and write the run as JSON here ("-" for standard output).</summary>
    public string? Report { get; init; }
    /// <summary>A replay file: watched through the play screen, or with <see cref="Report"/> judged again headless.</summary>
    public string? Replay { get; init; }
    public WindowHostOptions Window { get; init; } = new();
}
