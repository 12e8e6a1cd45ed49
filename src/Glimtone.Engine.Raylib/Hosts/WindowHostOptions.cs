namespace Glimtone.Engine.Raylib.Hosts;

/// <summary>How the desktop window is opened and when the window host stops on its own.</summary>
public sealed record WindowHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 1170;
    public string Title { get; init; } = "Glimtone";
    public bool VSync { get; init; } = true;
    public bool Msaa { get; init; } = true;
    /// <summary>Drawn frames a second; between them input is polled about every millisecond. 0 leaves pacing to vsync.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Writes a PNG of frame <see cref="Frames"/> to this path, then exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before the screenshot, or before exiting without one; 0 runs until closed.</summary>
    public int Frames { get; init; }

    /// <summary>When set, <see cref="Frames"/> counts only frames while this scene is the active one.</summary>
    public string? CountFramesIn { get; init; }

    /// <summary>
    /// Take the display settings from the preferences (full screen, frame limit, vsync, the window's last
    /// place and size) and remember changes; off for screenshots and scripted runs, which want fixed sizes.
    /// </summary>
    public bool UseDisplaySettings { get; init; }

    /// <summary>Resizes the window after the first frame, to check that the layout follows.</summary>
    public (int Width, int Height)? ResizeTo { get; init; }

    /// <summary>Wraps the window's renderer before the engine gets it (a bench recording what a frame draws).</summary>
    public Func<Glimtone.Engine.Graphics.IRenderer, Glimtone.Engine.Graphics.IRenderer>? WrapRenderer { get; init; }
}
