using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Hosts;

/// <summary>
/// Puts the engine's <see cref="DisplaySettings"/> into effect on the window: full screen (also F11 and
/// Alt+Enter), vsync, the frame limit and the frame-time counter, and remembers the windowed place and size.
/// </summary>
internal sealed class DisplayApplier
{
    private readonly GameEngine _engine;
    private readonly bool _enabled;
    private int _applied = -1;
    private bool _fullscreen;
    private double _smoothedMs;

    public Action<int>? RateChanged { get; set; }

    public DisplayApplier(GameEngine engine, WindowHostOptions options)
    {
        _engine = engine;
        _enabled = options.UseDisplaySettings;
        if (_enabled) engine.Input.KeyPressed += OnKey;
    }

    private void OnKey(Key key)
    {
        var input = _engine.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (key == Key.F11 || (key == Key.Enter && alt)) _engine.Display.Fullscreen = !_engine.Display.Fullscreen;
    }

    public void Apply()
    {
        var d = _engine.Display;
        if (!_enabled || d.Version == _applied) return;
        bool first = _applied < 0;
        _applied = d.Version;
        if (d.Fullscreen != _fullscreen)
        {
            // Leaving the window: keep where it was, to come back to it.
            if (d.Fullscreen) RememberWindow();
            RL.ToggleBorderlessWindowed();
            _fullscreen = d.Fullscreen;
        }
        if (d.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        if (!first) RateChanged?.Invoke(d.FrameRate);
    }

    public void DrawFrameTime(float dt)
    {
        if (!_enabled || !_engine.Display.ShowFrameTime) return;
        _smoothedMs += (dt * 1000 - _smoothedMs) * 0.1;
        RL.DrawRectangle(8, 8, 150, 30, new Color(0, 0, 0, 160));
        RL.DrawText($"{_smoothedMs:0.0} ms  {1000 / Math.Max(0.1, _smoothedMs):0} fps", 14, 14, 18, Color.White);
    }

    public void RememberWindow()
    {
        if (!_enabled || _fullscreen) return;
        var p = RL.GetWindowPosition();
        var place = ((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (_engine.Display.Window == place) return;
        _engine.Display.RememberWindow(place.Item1, place.Item2, place.Item3, place.Item4);
    }

    /// <summary>Once a second: a moved or resized window is remembered at once, so even a killed game keeps it.</summary>
    public void Track()
    {
        if (++_frames % 60 == 0) RememberWindow();
    }

    private int _frames;
}
