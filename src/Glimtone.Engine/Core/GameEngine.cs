using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Core;

/// <summary>
/// The running game: node roots, component updates, routines, tweens, input routing, audio and drawing.
/// A host owns it and calls <see cref="Step"/> and <see cref="Render"/> once per frame.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<Node> _roots = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Canvas> _canvases = [];
    private readonly MainThreadContext _context = new();
    private bool _compactUpdates;

    public Time Time { get; } = new();
    public IRenderer Renderer { get; }
    public IInputSource InputSource { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public SceneManager Scenes { get; }

    /// <summary>
    /// The application's services, composed once at start-up and set here, so the managers an engine makes
    /// reach the services of that engine (each test builds its own) rather than a static.
    /// </summary>
    public ServiceSet Services { get; } = new();
    public Drawing.DrawPass Draw { get; }
    public Color ClearColor { get; set; } = new(0.04f, 0.05f, 0.09f, 1f);
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Host clock for <see cref="Time.RealtimeSinceStartup"/>: real under the window host, simulated headless.</summary>
    public Func<double> RealClock { get; set; }

    /// <summary>The engine most recently created on this process (game code has one).</summary>
    public static GameEngine? Current { get; private set; }

    public GameEngine(IRenderer renderer, IAudioBackend audio, IInputSource input)
    {
        Current = this;
        Renderer = renderer;
        InputSource = input;
        _context.Install();
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        // Input is stamped on the audio clock, so a press can be placed in the song between frames.
        input.Clock ??= () => audio.CurrentTime;
        Input = new InputSystem(this, input);
        Audio = new AudioSystem(this, audio);
        Scenes = new SceneManager(this);
        Draw = new Drawing.DrawPass(this);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        RealClock = () => sw.Elapsed.TotalSeconds;
        // Downloaded and packaged sounds decode through this engine's audio backend.
        Resources.ResourceStore.Shared.AudioDecoder = (name, data, ext) => Audio.LoadClip(name, data, ext);
        Resources.ResourceStore.Shared.UnloadAudio = Audio.Unload;
        Web.WebRequests.AudioDecoder = (name, data, ext) => Audio.LoadClip(name, data, ext);
    }

    public MainThreadContext MainThreadContext => _context;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Collect garbage at moments when nothing is heard (a scene change, a song about to start): a collection
    /// stops every managed thread, the sound card's feeder too, and one taken later during music can be long
    /// enough to be heard as a gap. The window host turns it on; tests leave it off.
    /// </summary>
    public bool CollectWhenQuiet { get; set; }

    /// <summary>How the window shows the game; a settings screen changes it, the window host applies it.</summary>
    public Hosts.DisplaySettings Display { get; } = new();

    internal void CollectWhileQuiet()
    {
        if (!CollectWhenQuiet || Audio.Music.IsPlaying) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>Raised by the host when the window is minimised or loses focus (true) and when it comes back (false).</summary>
    public event Action<bool>? ApplicationPause;
    public bool ApplicationPaused { get; private set; }

    /// <summary>For hosts: reports the window's focus; listeners hear only changes.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == ApplicationPaused) return;
        ApplicationPaused = paused;
        try { ApplicationPause?.Invoke(paused); }
        catch (Exception ex) { Logging.Log.Exception(ex, "application pause listener"); }
    }

    // ---- roots ----

    /// <summary>Creates a root node in this engine.</summary>
    public Node CreateRoot(string name)
    {
        var n = new Node(name) { Engine = this };
        _roots.Add(n);
        return n;
    }

    internal void AddRoot(Node n)
    {
        if (!_roots.Contains(n)) _roots.Add(n);
    }

    internal void RemoveRoot(Node n) => _roots.Remove(n);
    internal int RootIndex(Node n) => _roots.IndexOf(n);

    internal void SetRootIndex(Node n, int index)
    {
        _roots.Remove(n);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), n);
    }

    /// <summary>Finds a node by path from the roots, e.g. "Canvas/Panel/Button".</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != head || r.Destroyed) continue;
            if (slash < 0) return r;
            var f = r.Find(path[(slash + 1)..]);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>All live components of a type, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Canvas> Canvases => _canvases;
    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    // ---- components ----

    internal void Register(Component c)
    {
        c.RunAwake();
        if (c.Destroyed) return;
        _pendingStart.Add(c);
        if (!c.InUpdateList)
        {
            c.InUpdateList = true;
            if (c.WantsUpdate) _updates.Add(c);
            if (c.WantsLateUpdate) _lateUpdates.Add(c);
        }
    }

    // ---- frame ----

    /// <summary>One frame of game logic: main-thread queue, input, starts, updates, routines, tweens, late updates, scene change.</summary>
    public void Step(float unscaledDelta)
    {
        // Test runners and hosts may swap the thread's context; continuations must land here.
        if (SynchronizationContext.Current != _context) SynchronizationContext.SetSynchronizationContext(_context);
        Time.Advance(unscaledDelta);
        Time.RealtimeSinceStartup = RealClock();
        foreach (var c in _canvases) c.Fit(Renderer.Width, Renderer.Height);
        _context.Pump();
        Audio.Update(Time.UnscaledDeltaTime);
        Input.Process();
        RunStarts();
        RunUpdates(_updates, late: false);
        Routines.Tick(RoutineRunner.Phase.Update);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunUpdates(_lateUpdates, late: true);
        Routines.Tick(RoutineRunner.Phase.EndOfFrame);
        // A scene built in this frame starts before it is drawn, so its first frame is a finished screen.
        if (Scenes.ApplyPending()) RunStarts();
        if (_compactUpdates) Compact();
    }

    /// <summary>Draws every canvas in order.</summary>
    public void Render()
    {
        foreach (var c in _canvases) c.Fit(Renderer.Width, Renderer.Height);
        Renderer.BeginFrame(ClearColor);
        Draw.Run();
        Renderer.EndFrame();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!c.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            c.RunStart();
        }
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Destroyed) { _compactUpdates = true; continue; }
            if (!c.Started || !c.EnabledState) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception ex)
            {
                Logging.Log.Exception(ex, $"{c.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{c.Node.Name}'");
            }
        }
    }

    private void Compact()
    {
        _updates.RemoveAll(c => c.Destroyed);
        _lateUpdates.RemoveAll(c => c.Destroyed);
        _compactUpdates = false;
    }

    public void Dispose()
    {
        if (Current == this) Current = null;
        foreach (var r in _roots.ToArray()) r.Destroy();
        Audio.Dispose();
    }
}
