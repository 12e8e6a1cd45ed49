/*
 * Stores directed edges between named nodes and finds the nodes that depend on each other,
 * directly or through others. Edges are added first; each query then works on what is stored at
 * that moment. Names are compared and sorted by ordinal value, so the results come in the same
 * order whatever the order of adding.
 */
namespace Glimtone.Tests.Architecture;

/// <summary>A directed graph of named nodes, with the cycles it holds.</summary>
public sealed class DependencyGraph
{
    /// <summary>
    /// Only nodes with an outgoing edge are keys; a node that is only a target appears in the sets
    /// alone.
    /// </summary>
    private readonly SortedDictionary<string, SortedSet<string>> _out = new(StringComparer.Ordinal);

    public void Add(string from, string to)
    {
        // A node using itself is no dependency between nodes, so the edge is dropped.
        if (from == to) return;
        if (!_out.TryGetValue(from, out var set)) _out[from] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(to);
    }

    public IEnumerable<(string from, string to)> Edges => _out.SelectMany(kv => kv.Value.Select(to => (kv.Key, to)));

    public bool Has(string from, string to) => _out.TryGetValue(from, out var set) && set.Contains(to);

    /// <summary>Every pair of nodes that reach each other (through any path), each pair once, in order.</summary>
    public IReadOnlyList<(string a, string b)> CyclicPairs()
    {
        // Targets without edges of their own are added here, so that each name has an entry in the
        // lookup below.
        var nodes = _out.Keys.Concat(_out.Values.SelectMany(v => v)).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();
        // With A -> B, B -> C and C -> A each node reaches the others, giving (A, B), (A, C) and
        // (B, C), though no two use each other directly.
        var reach = nodes.ToDictionary(n => n, Reachable);
        var pairs = new List<(string, string)>();
        for (int i = 0; i < nodes.Count; i++)
            for (int j = i + 1; j < nodes.Count; j++)
                if (reach[nodes[i]].Contains(nodes[j]) && reach[nodes[j]].Contains(nodes[i])) pairs.Add((nodes[i], nodes[j]));
        return pairs;
    }

    /// <summary>Pairs that use each other directly.</summary>
    public IReadOnlyList<(string a, string b)> MutualPairs() =>
        Edges.Where(e => string.CompareOrdinal(e.from, e.to) < 0 && Has(e.to, e.from)).ToList();

    private HashSet<string> Reachable(string start)
    {
        var seen = new HashSet<string>();
        var stack = new Stack<string>([start]);
        while (stack.Count > 0)
        {
            if (!_out.TryGetValue(stack.Pop(), out var next)) continue;
            // A node is pushed only when first seen, so the walk ends on cycles too. The start
            // itself is included only if a path leads back to it.
            foreach (var n in next) if (seen.Add(n)) stack.Push(n);
        }
        return seen;
    }

    public override string ToString() =>
        string.Join("\n", _out.Select(kv => $"{kv.Key} -> {string.Join(", ", kv.Value)}"));
}
