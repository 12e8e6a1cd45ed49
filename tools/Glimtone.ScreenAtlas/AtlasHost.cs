using System.Diagnostics;
using System.Numerics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;

namespace Glimtone.ScreenAtlas;

/// <summary>
/// The game without a window on a simulated frame clock, drawn by <see cref="SkiaRenderer"/>: a journey steps
/// it, waits for screens (with real time for loads on worker threads), taps, and shoots pictures.
/// </summary>
internal sealed class AtlasHost : IDisposable
{
    private const float FrameStep = 1f / 60f;
    private double _clock;
    private long _frame;
    private readonly string _output;

    public GameEngine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public SkiaRenderer Renderer { get; }
    public List<string> Problems { get; } = [];
    public List<string> Shots { get; } = [];

    public AtlasHost(int width, int height, string output)
    {
        _output = output;
        Renderer = new SkiaRenderer(width, height);
        Engine = new GameEngine(Renderer, new SimulatedAudioBackend(), Input) { RealClock = () => _clock };
    }

    /// <summary>Steps frames; the draw pass runs for shots only unless asked to draw every few frames.</summary>
    public void Step(int frames = 1, int drawEvery = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock += FrameStep;
            Engine.Step(FrameStep);
            // A CPU frame costs far more than a step; what is drawn only for a shot is rasterised then.
            if (drawEvery > 0 && ++_frame % drawEvery == 0) Engine.Render();
        }
    }

    /// <summary>Lets time pass, drawing now and then, so what eases while drawn (the spectrum) has moved on.</summary>
    public void Seconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameStep)), drawEvery: 10);

    /// <summary>Steps until the condition holds, sleeping a little between frames so file and table loads finish.</summary>
    public bool Until(Func<bool> condition, float realSeconds = 20, string? what = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Step();
            if (clock.ElapsedMilliseconds % 4 == 0) Thread.Sleep(1);
        }
        if (condition()) return true;
        Problems.Add($"waited {realSeconds} s for {what ?? "a screen"}; the game is in {Engine.Scenes.ActiveScene}");
        return false;
    }

    /// <summary>Draws the current frame and writes it as NAME.png.</summary>
    public void Shoot(string name)
    {
        Engine.Render();
        Renderer.Save(Path.Combine(_output, name + ".png"));
        Shots.Add(name);
    }

    public Node? Find(string path) => Engine.Find(path);

    /// <summary>The first node of that name that shows, under any root (an overlay's close button, say).</summary>
    public Node? Showing(string name)
    {
        var stack = new Stack<Node>(Engine.Roots.Reverse());
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (!n.ActiveInHierarchy) continue;
            if (n.Name == name) return n;
            for (int i = n.Children.Count - 1; i >= 0; i--) stack.Push(n.Children[i]);
        }
        return null;
    }

    /// <summary>Presses and releases over the node's centre, as a finger would.</summary>
    public bool Tap(Node? node)
    {
        if (node == null || !node.ActiveInHierarchy) return false;
        var root = node;
        while (root.Parent != null) root = root.Parent;
        if (root.GetComponent<Canvas>() is not { } canvas) return false;
        var screen = canvas.CanvasToScreen(node.LocalToWorld(node.Rect.Center));
        Input.Pointer(0, PointerPhase.Down, screen);
        Input.Pointer(0, PointerPhase.Up, screen);
        Step();
        return true;
    }

    /// <summary>Clicks the button at a path (searched among every root), or notes that it is missing.</summary>
    public bool Click(string path)
    {
        var node = Find(path);
        if (node?.GetComponent<Button>() is { } button && node.ActiveInHierarchy) { button.Click(); Step(); return true; }
        if (Tap(node)) return true;
        Problems.Add($"no button '{path}' in {Engine.Scenes.ActiveScene}");
        return false;
    }

    public void Type(string text) { Input.Type(text); Step(); }

    public void Press(Key key) { Input.Press(key); Step(); }

    public void Dispose()
    {
        Engine.Dispose();
        Renderer.Dispose();
    }
}
