using Glimtone.Engine.Core;

namespace Glimtone.Ui;

/// <summary>
/// Parks screen nodes by name under one hidden root of the running scene, so another screen part can take
/// them (the search leaves its title row here for the results list). Parked nodes go with their scene.
/// </summary>
public static class UiObjectPool
{
    public const string RootName = "UiObjectPool";

    private static readonly Dictionary<string, Queue<Node>> parked = new(StringComparer.Ordinal);
    private static Node? root;

    /// <summary>The hidden node that holds parked nodes.</summary>
    public static Node? Root => root is { Destroyed: false } ? root : null;

    /// <summary>Parks a node under its own name.</summary>
    public static void Put(Node node)
    {
        var r = EnsureRoot();
        if (r == null) return;
        node.SetParent(r);
        node.SetActive(false);
        if (!parked.TryGetValue(node.Name, out var q)) parked[node.Name] = q = new Queue<Node>();
        if (!q.Contains(node)) q.Enqueue(node);
    }

    /// <summary>Takes the oldest parked node of that name (still hidden), or null.</summary>
    public static Node? Take(string name)
    {
        if (!parked.TryGetValue(name, out var q)) return null;
        while (q.Count > 0)
        {
            var n = q.Dequeue();
            if (!n.Destroyed) return n;
        }
        return null;
    }

    public static int Count(string name) =>
        parked.TryGetValue(name, out var q) ? q.Count(n => !n.Destroyed) : 0;

    private static Node? EnsureRoot()
    {
        if (root is { Destroyed: false } && root.Engine == GameEngine.Current) return root;
        parked.Clear();
        var engine = GameEngine.Current;
        if (engine == null) return null;
        root = engine.CreateRoot(RootName);
        root.SetActive(false);
        return root;
    }
}
