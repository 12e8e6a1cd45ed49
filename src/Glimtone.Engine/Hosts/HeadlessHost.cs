using System.Numerics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Hosts;

/// <summary>
/// Runs the engine without a window on a fixed frame step and a simulated clock. Tests drive it:
/// step frames, tap nodes or canvas points, press keys, read nodes by path.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private double _clock;

    public GameEngine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public NullRenderer Renderer { get; }
    public float FrameStep { get; set; }
    /// <summary>Run the draw pass every frame (off makes long simulations faster).</summary>
    public bool DrawEachFrame { get; set; } = true;
    public double SimulatedSeconds => _clock;

    public HeadlessHost(int width = 540, int height = 1170, float frameStep = 1f / 60f, IAudioBackend? audio = null)
    {
        FrameStep = frameStep;
        Renderer = new NullRenderer(width, height);
        Engine = new GameEngine(Renderer, audio ?? new SimulatedAudioBackend(), Input)
        {
            RealClock = () => _clock,
        };
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock += FrameStep;
            Engine.Step(FrameStep);
            if (DrawEachFrame) Engine.Render();
        }
    }

    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameStep)));

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public Node? Find(string path) => Engine.Find(path);

    /// <summary>The node at a path; fails with the paths that do exist when it is missing.</summary>
    public Node Get(string path) =>
        Engine.Find(path) ?? throw new InvalidOperationException(
            $"no node '{path}'; roots: {string.Join(", ", Engine.Roots.Select(r => r.Name))}");

    /// <summary>Window pixel position of a node's centre.</summary>
    public Vector2 ScreenPointOf(Node node)
    {
        var canvas = CanvasOf(node) ?? throw new InvalidOperationException($"'{node.Path}' is not under a canvas");
        var r = node.Rect;
        return canvas.CanvasToScreen(node.LocalToWorld(r.Center));
    }

    public Vector2 ScreenPointOf(Vector2 canvasPoint, Canvas canvas) => canvas.CanvasToScreen(canvasPoint);

    private static Canvas? CanvasOf(Node node)
    {
        var n = node;
        while (n.Parent != null) n = n.Parent;
        return n.GetComponent<Canvas>();
    }

    /// <summary>Press and release over a node's centre within one frame, then step that frame.</summary>
    public void Tap(Node node, int pointerId = 0) => TapScreen(ScreenPointOf(node), pointerId);

    public void Tap(string path) => Tap(Get(path));

    public void TapScreen(Vector2 screen, int pointerId = 0)
    {
        Input.Pointer(pointerId, PointerPhase.Down, screen);
        Input.Pointer(pointerId, PointerPhase.Up, screen);
        Step();
    }

    public void PointerDown(Vector2 screen, int pointerId = 0) { Input.Pointer(pointerId, PointerPhase.Down, screen); Step(); }
    public void PointerUp(Vector2 screen, int pointerId = 0) { Input.Pointer(pointerId, PointerPhase.Up, screen); Step(); }

    /// <summary>Drags from one window point to another over several frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int pointerId = 0, bool release = true)
    {
        Input.Pointer(pointerId, PointerPhase.Down, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.Pointer(pointerId, PointerPhase.Move, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        Input.Pointer(pointerId, PointerPhase.Up, to);
        Step();
    }

    public void PressKey(Key key) { Input.Press(key); Step(); }
    public void Type(string text) { Input.Type(text); Step(); }

    public void Dispose() => Engine.Dispose();
}
