using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Core;

/// <summary>
/// A manager that exists once per engine and survives scene changes. The first read of <see cref="Instance"/>
/// finds the running engine's live component or creates a node named after the type to hold a new one.
/// The instance is kept with that engine's services, so each engine (each test) has its own.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
        public bool Quitting;
    }

    private static Slot? SlotOf(GameEngine? engine) => engine?.Services.GetOrAdd(() => new Slot());

    public static T? Instance
    {
        get
        {
            var engine = GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no engine is running");
            var slot = SlotOf(engine)!;
            lock (slot)
            {
                if (slot.Quitting)
                {
                    slot.Instance = null;
                    return null;
                }
                if (slot.Instance == null || slot.Instance.Destroyed)
                {
                    var found = engine.FindAll<T>(includeInactive: true);
                    if (found.Count > 1)
                    {
                        Log.Error("不应该存在多个单例！");
                        slot.Instance = found[0];
                        return slot.Instance;
                    }
                    if (found.Count == 1)
                    {
                        slot.Instance = found[0];
                        RootOf(slot.Instance.Node).SurvivesSceneChange = true;
                    }
                    else
                    {
                        var node = engine.CreateRoot(typeof(T).Name);
                        node.SurvivesSceneChange = true;
                        slot.Instance = node.AddComponent<T>();
                    }
                }
                return slot.Instance;
            }
        }
    }

    /// <summary>True once the running engine has an instance (reading it would not create one).</summary>
    public static bool HasInstance => GameEngine.Current?.Services.Get<Slot>()?.Instance is { Destroyed: false };

    private static Node RootOf(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    protected override void Awake()
    {
        if (SlotOf(Node.Engine ?? GameEngine.Current) is { } slot) slot.Quitting = false;
    }

    protected override void OnDestroy()
    {
        if (SlotOf(Node.Engine ?? GameEngine.Current) is not { } slot) return;
        slot.Quitting = true;
        if (slot.Instance == this) slot.Instance = null;
    }
}

/// <summary>A scene-local singleton: created on demand, destroyed with its scene; kept with the running engine's services like <see cref="MonoSingleton{T}"/>.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
    }

    public static T Instance
    {
        get
        {
            var engine = GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no engine is running");
            var slot = engine.Services.GetOrAdd(() => new Slot());
            if (slot.Instance == null || slot.Instance.Destroyed)
            {
                slot.Instance = engine.FindFirst<T>(includeInactive: true);
                if (slot.Instance == null)
                {
                    Log.Error(typeof(T).Name + "is nothing");
                    slot.Instance = engine.CreateRoot(typeof(T).Name).AddComponent<T>();
                }
            }
            return slot.Instance;
        }
    }

    /// <summary>Run when an instance is created: a second one destroys itself.</summary>
    public bool EnsureSingle()
    {
        if (Instance != this)
        {
            Node.Destroy();
            return false;
        }
        return true;
    }
}
