namespace Glimtone.Engine.Core;

/// <summary>
/// Scenes are registered by name with a builder that constructs their nodes in code.
/// Loading a scene (applied at the end of the frame) destroys every root not marked to survive. A load may
/// carry an argument to the new scene's builder (what the scene before it hands over), so nothing has to
/// wait in a static across the change.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<GameEngine, object?>> _builders = [];
    private string? _pending;
    private object? _pendingArgument;
    private SceneLoad? _pendingOp;

    public string ActiveScene { get; private set; } = "";
    public event Action<string>? SceneLoaded;

    internal SceneManager(GameEngine engine) { _engine = engine; }

    public void Register(string name, Action<GameEngine> builder) => _builders[name] = (engine, _) => builder(engine);

    /// <summary>A builder that receives the argument of the load that opens the scene (null when none was given).</summary>
    public void Register(string name, Action<GameEngine, object?> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Loads at the end of this frame; <paramref name="argument"/> goes to the scene's builder.</summary>
    public SceneLoad Load(string name, object? argument = null)
    {
        if (!_builders.ContainsKey(name))
        {
            Logging.Log.Error($"Scene '{name}' is not registered");
            return new SceneLoad(name) { IsDone = true, Failed = true };
        }
        _pending = name;
        _pendingArgument = argument;
        _pendingOp = new SceneLoad(name);
        return _pendingOp;
    }

    /// <summary>Builds the scene right now (used by hosts for the first scene and by tests).</summary>
    public void LoadImmediate(string name, object? argument = null)
    {
        Load(name, argument);
        ApplyPending();
    }

    /// <summary>Builds the requested scene, if any; true when one was built.</summary>
    internal bool ApplyPending()
    {
        if (_pending == null) return false;
        var name = _pending;
        var op = _pendingOp!;
        var argument = _pendingArgument;
        _pending = null;
        _pendingOp = null;
        _pendingArgument = null;
        foreach (var root in _engine.Roots.ToArray())
            if (!root.SurvivesSceneChange) root.Destroy();
        ActiveScene = name;
        try { _builders[name](_engine, argument); }
        catch (Exception ex) { Logging.Log.Exception(ex, $"building scene '{name}'"); op.Failed = true; }
        op.Progress = 1f;
        op.IsDone = true;
        _engine.CollectWhileQuiet();
        SceneLoaded?.Invoke(name);
        op.Completed?.Invoke();
        return true;
    }
}

/// <summary>A scene load in flight; done after the frame in which it was requested.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public float Progress { get; internal set; }
    public Action? Completed { get; set; }
}
