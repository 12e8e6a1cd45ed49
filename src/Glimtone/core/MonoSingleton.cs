using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>
/// A manager that exists once and survives scene changes. The first read of <see cref="Instance"/>
/// finds the live component or creates a node named after the type to hold a new one.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? instance;
    private static readonly object syncRoot = new();
    private static bool isQuitting;

    public static T? Instance
    {
        get
        {
            if (isQuitting)
            {
                instance = null;
                return null;
            }
            lock (syncRoot)
            {
                if (instance == null || instance.Destroyed)
                {
                    var engine = GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no engine is running");
                    var found = engine.FindAll<T>(includeInactive: true);
                    if (found.Count > 1)
                    {
                        Log.Error("不应该存在多个单例！");
                        instance = found[0];
                        return instance;
                    }
                    if (found.Count == 1)
                    {
                        instance = found[0];
                        RootOf(instance.Node).SurvivesSceneChange = true;
                    }
                    else
                    {
                        var node = engine.CreateRoot(typeof(T).Name);
                        node.SurvivesSceneChange = true;
                        instance = node.AddComponent<T>();
                    }
                }
                return instance;
            }
        }
    }

    /// <summary>True once an instance exists (reading it would not create one).</summary>
    public static bool HasInstance => instance is { Destroyed: false };

    private static Node RootOf(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    protected override void Awake() => isQuitting = false;

    protected override void OnDestroy()
    {
        isQuitting = true;
        if (instance == this) instance = null;
    }

    /// <summary>For tests and restarts: forget the instance and allow a new one.</summary>
    internal static void ResetForNewEngine()
    {
        lock (syncRoot)
        {
            instance = null;
            isQuitting = false;
        }
    }
}

/// <summary>A scene-local singleton: created on demand, destroyed with its scene.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null || instance.Destroyed)
            {
                var engine = GameEngine.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no engine is running");
                instance = engine.FindFirst<T>(includeInactive: true);
                if (instance == null)
                {
                    Log.Error(typeof(T).Name + "is nothing");
                    instance = engine.CreateRoot(typeof(T).Name).AddComponent<T>();
                }
            }
            return instance;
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
