/*
 * Holds a plain table of named screens with the command-line switches that reach each one, next to
 * a list of interface languages.
 */
namespace Glimtone.ScreenAtlas;

/// <summary>One picture of the atlas: a name and the window's switches that reach that screen and state.</summary>
internal sealed record AtlasShot(string Name, string[] Switches);

internal static class AtlasShots
{
    public static readonly string[] Languages =
        ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];

    /// <summary>
    /// Switches are one flat array in command-line order: an option is followed by its value as a
    /// separate string, while --autoplay stands alone.
    /// </summary>
    public static readonly AtlasShot[] All =
    [
        new("boot", ["--frames", "20"]),
        new("start-panel", ["--frames-in", "MainGame", "--frames", "3"]),
        new("play", ["--autoplay", "--frames-in", "MainGame", "--frames", "420"]),
        new("results-win", ["--autoplay", "--frames-in", "Settlement", "--frames", "150"]),
        new("hall", ["--scene", "MusicHall", "--frames", "90"]),
        new("skins", ["--scene", "SkinSelect", "--frames", "30"]),
        new("ranking", ["--scene", "Ranking", "--frames", "90"]),
    ];
}
