using System.Collections;
using Glimtone.Engine.Routines;

namespace Glimtone.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Life cycle: <see cref="Awake"/> when attached to a node that belongs
/// to an engine, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes (in)active, <see cref="Start"/>
/// before its first update, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame, and
/// <see cref="OnDestroy"/> once.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledState;   // OnEnable has run and OnDisable not since
    internal bool InUpdateList;

    public Node Node { get; internal set; } = null!;
    public bool Destroyed { get; private set; }
    public GameEngine Engine => Node.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in an engine");

    public string Name => Node.Name;

    /// <summary>Disabled components get no updates; their node is still drawn.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncEnabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Node is { ActiveInHierarchy: true, Destroyed: false };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>True when this component overrides <see cref="Update"/> or <see cref="LateUpdate"/>.</summary>
    internal bool WantsUpdate => UpdateFlags.For(GetType()).update;
    internal bool WantsLateUpdate => UpdateFlags.For(GetType()).late;

    internal void Attached()
    {
        if (Node.Engine != null) RunAwake();
    }

    internal void RunAwake()
    {
        if (Awoken || Destroyed) return;
        Awoken = true;
        try { Awake(); }
        catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.Awake on '{Node.Name}'"); }
        SyncEnabled();
    }

    internal void HierarchyActiveChanged() => SyncEnabled();

    internal void SyncEnabled()
    {
        if (!Awoken || Destroyed) return;
        bool want = IsActiveAndEnabled;
        if (want == EnabledState) return;
        EnabledState = want;
        if (want)
        {
            try { OnEnable(); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.OnEnable on '{Node.Name}'"); }
        }
        else
        {
            Node.Engine?.Routines.StopAll(this);
            try { OnDisable(); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.OnDisable on '{Node.Name}'"); }
        }
    }

    internal void RunStart()
    {
        if (Started) return;
        Started = true;
        try { Start(); }
        catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.Start on '{Node.Name}'"); }
    }

    /// <summary>Removes this component from its node.</summary>
    public void Destroy() => DestroyComponent(fromNode: false);

    internal void DestroyComponent(bool fromNode)
    {
        if (Destroyed) return;
        if (EnabledState)
        {
            EnabledState = false;
            try { OnDisable(); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.OnDisable on '{Node.Name}'"); }
        }
        Destroyed = true;
        Node.Engine?.Routines.StopAll(this);
        if (Awoken)
        {
            try { OnDestroy(); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{GetType().Name}.OnDestroy on '{Node.Name}'"); }
        }
        if (!fromNode) Node.RemoveComponent(this);
    }

    // ---- routines ----

    /// <summary>Runs an iterator routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.Engine?.Routines.StopAll(this);

    // ---- shortcuts ----

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();
    public Time Time => Engine.Time;
}

internal static class UpdateFlags
{
    private static readonly Dictionary<Type, (bool update, bool late)> Cache = [];

    public static (bool update, bool late) For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            const System.Reflection.BindingFlags bf = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
            bool u = t.GetMethod(nameof(Component.Update), bf)!.DeclaringType != typeof(Component);
            bool l = t.GetMethod(nameof(Component.LateUpdate), bf)!.DeclaringType != typeof(Component);
            f = (u, l);
            Cache[t] = f;
            return f;
        }
    }
}
